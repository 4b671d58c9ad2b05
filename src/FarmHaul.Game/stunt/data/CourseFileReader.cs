/*
 * Turns properties of a JSON object into checked values for one course file. The getters look a
 * property up through TryGet, check its JSON kind and content, and return the value or throw the
 * exception that Problem builds. Where a method takes both name and field, name is the JSON key
 * and field is only the label shown in the message.
 */
using System.Globalization;
using System.Text.Json;

namespace FarmHaul.Game.stunt.data;

/// <summary>Reads typed values of a course file; every failure names the field it was reading.</summary>
internal sealed class CourseFileReader(string file)
{
    public string File => file;

    public CourseFileException Problem(string field, string problem) => new(file, field, problem);

    /// <summary>
    /// An explicit null counts as absent. The element must be a JSON object, because TryGetProperty
    /// throws InvalidOperationException on other kinds.
    /// </summary>
    private bool TryGet(JsonElement o, string name, out JsonElement value) =>
        o.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    public string String(JsonElement o, string name)
    {
        if (!TryGet(o, name, out var v))
            throw Problem(name, "is missing");
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw Problem(name, "must be a non-empty string");
        return v.GetString()!;
    }

    public float Float(JsonElement o, string name, string field, float min, float max, float? fallback = null)
    {
        if (!TryGet(o, name, out var v))
        {
            // The fallback skips the range check, so it may lie outside min..max.
            if (fallback is { } f)
                return f;
            throw Problem(field, "is missing");
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
            throw Problem(field, "must be a number");
        var value = (float)d;
        // The check runs on the narrowed float and includes both ends; 1e39 becomes infinity and
        // fails any finite max.
        if (value < min || value > max)
            throw Problem(field, $"{Text(value)} is outside {Text(min)}..{Text(max)}");
        return value;
    }

    public bool Bool(JsonElement o, string name, string field)
    {
        if (!TryGet(o, name, out var v))
            return false;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Problem(field, "must be true or false"),
        };
    }

    public CoursePieceKind Kind(JsonElement o, string field)
    {
        // Enum.TryParse also accepts numeric text, so "3" would pass as Shift; the int.TryParse
        // test rejects it.
        if (!TryGet(o, "kind", out var v) || v.ValueKind != JsonValueKind.String
            || !Enum.TryParse<CoursePieceKind>(v.GetString(), ignoreCase: true, out var kind) || int.TryParse(v.GetString(), out _))
        {
            throw Problem(field, $"must be one of {string.Join(", ", Enum.GetNames<CoursePieceKind>().Select(n => n.ToLowerInvariant()))}");
        }
        return kind;
    }

    public List<JsonElement> Objects(JsonElement o, string name)
    {
        if (!TryGet(o, name, out var v))
            throw Problem(name, "is missing");
        if (v.ValueKind != JsonValueKind.Array)
            throw Problem(name, "must be a list");
        var list = new List<JsonElement>();
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            // The index is part of the field name, so a bad third entry is reported as name[2].
            if (e.ValueKind != JsonValueKind.Object)
                throw Problem($"{name}[{i}]", "must be an object");
            list.Add(e);
            i++;
        }
        return list;
    }

    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
