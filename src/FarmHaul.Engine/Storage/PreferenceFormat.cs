/*
 * Turns the preference values into the bytes of a JSON file and back. PreferenceStore calls
 * Serialize for each save, and TryParse for the main file and, when that does not load, for its
 * backup. Parsing is all or nothing: TryParseInto stops at the first member that TryRead refuses
 * or whose key it has already met, and TryParse then discards what was collected. Bad content
 * comes back as a short text for the store's log line, not as an exception.
 */
using System.Text.Json;

namespace FarmHaul.Engine.Storage;

/// <summary>
/// The preference file: one JSON object, a member per key, its value a JSON integer (32-bit)
/// or a JSON string. Anything else means the file is damaged.
/// </summary>
internal static class PreferenceFormat
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Serialize(SortedDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the newline is added and
        // the buffer is copied.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value.IsText)
                    writer.WriteString(key, value.Text);
                else
                    writer.WriteNumber(key, value.Number);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Fills <paramref name="values"/> from a whole file's bytes; on failure leaves it empty and <paramref name="problem"/> says what is wrong in a few words.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, SortedDictionary<string, PreferenceValue> values, out string problem)
    {
        // The store passes the same dictionary for both files, and a leftover key would be
        // reported below as a duplicate.
        values.Clear();
        if (TryParseInto(bytes, values, out problem))
            return true;
        // Members before the bad one are already in: {"a":1,"b":true} adds a, then fails at b.
        values.Clear();
        return false;
    }

    private static bool TryParseInto(ReadOnlyMemory<byte> bytes, SortedDictionary<string, PreferenceValue> values, out string problem)
    {
        var json = JsonFileText.SkipByteOrderMark(bytes);
        if (json.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not a JSON object";
                return false;
            }
            foreach (var member in root.EnumerateObject())
            {
                if (!TryRead(member, out var value, out problem))
                    return false;
                // JsonDocument accepts repeated names, so without this check one of the two values
                // would be lost silently.
                if (!values.TryAdd(member.Name, value))
                {
                    problem = $"the key {JsonFileText.Quote(member.Name)} appears twice";
                    return false;
                }
            }
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
            return false;
        }
        catch (InvalidOperationException)
        {
            // Thrown when a name or string holds bytes that are not UTF-8, or half a surrogate pair.
            problem = "a key or text is not valid Unicode";
            return false;
        }
        problem = "";
        return true;
    }

    private static bool TryRead(JsonProperty member, out PreferenceValue value, out string problem)
    {
        problem = "";
        switch (member.Value.ValueKind)
        {
            case JsonValueKind.String:
                value = PreferenceValue.Of(member.Value.GetString()!);
                return true;
            // 1.5 and 3000000000 fail this test and fall to the next case, which refuses them
            // instead of rounding or wrapping.
            case JsonValueKind.Number when member.Value.TryGetInt32(out var number):
                value = PreferenceValue.Of(number);
                return true;
            case JsonValueKind.Number:
                value = default;
                problem = $"the value of {JsonFileText.Quote(member.Name)} is not a 32-bit integer";
                return false;
            default:
                value = default;
                problem = $"the value of {JsonFileText.Quote(member.Name)} is neither a number nor a string";
                return false;
        }
    }
}
