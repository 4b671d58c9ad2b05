using System.Text.Json;
using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Engine.Storage;

/// <summary>
/// The player's settings file, "settings.json" in the config folder: one JSON object whose entries
/// the game and the window each read and write their own of. A damaged file is moved aside and the
/// settings start empty; entries nobody reads are kept as they were.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly List<KeyValuePair<string, JsonElement>> _entries = [];

    private SettingsFile(string folder, Log log)
    {
        Log = log;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Where a rejected value or a failed save is told.</summary>
    public Log Log { get; }

    /// <summary>An empty file in <paramref name="folder"/> that has not been written (for tests and tools).</summary>
    public static SettingsFile Empty(string folder, Log log) => new(folder, log);

    /// <summary>Reads "settings.json" from <paramref name="folder"/>; never throws, and a missing file reads as empty.</summary>
    public static SettingsFile Load(string folder, Log log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        var settings = new SettingsFile(folder, log);
        AtomicFile.DiscardLeftover(settings.FilePath);
        var state = StoredFile.ReadAll(settings.FilePath, out var bytes, out var problem);
        if (state == StoredFileState.Good && settings.TryRead(bytes, out problem))
            return settings;
        if (state == StoredFileState.Damaged || state == StoredFileState.Good)
        {
            var fresh = new SettingsFile(folder, log);
            log.Warning($"settings: {FileName} is damaged ({problem}); {DamagedFile.KeepAside(fresh.FilePath, clock ?? TimeProvider.System)}; using the defaults");
            return fresh;
        }
        return settings;
    }

    public bool TryGet(string key, out JsonElement value)
    {
        foreach (var (name, entry) in _entries)
        {
            if (name == key)
            {
                value = entry;
                return true;
            }
        }
        value = default;
        return false;
    }

    public void Set(string key, string? value) => Put(key, value is null ? Element("null") : Element(JsonSerializer.Serialize(value)));

    public void Set(string key, int value) => Put(key, Element(value.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public void Set(string key, bool value) => Put(key, Element(value ? "true" : "false"));

    /// <summary>Sets an entry to any JSON value (an object or a list of the game's own).</summary>
    public void Set(string key, JsonElement value) => Put(key, value.Clone());

    /// <summary>Tells that a value in the file was not taken, and what is used instead.</summary>
    public void Reject(string key, JsonElement value, string why, string instead) =>
        Log.Warning($"settings: {key} {Describe(value)} {why}; {instead}");

    /// <summary>Writes every entry atomically; a failure is logged, never thrown.</summary>
    public void Save()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.Write(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings: cannot save {FilePath}: {e.Message}");
        }
    }

    private void Put(string key, JsonElement value)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Key == key)
            {
                _entries[i] = new(key, value);
                return;
            }
        }
        _entries.Add(new(key, value));
    }

    private static JsonElement Element(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.Clone();
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _entries)
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private bool TryRead(byte[] bytes, out string problem)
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
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not a JSON object";
                return false;
            }
            // The whole file is checked before any entry is kept, so a damaged file leaves only its
            // one log line; writing each entry out once proves that Save can write it back.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            using var check = new Utf8JsonWriter(Stream.Null);
            check.WriteStartObject();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!seen.Add(member.Name))
                {
                    problem = $"the key {JsonFileText.Quote(member.Name)} appears twice";
                    return false;
                }
                member.WriteTo(check);
            }
            foreach (var member in document.RootElement.EnumerateObject())
                _entries.Add(new(member.Name, member.Value.Clone()));
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Bytes that are not UTF-8, or half a surrogate pair.
            problem = "a key or text is not valid Unicode";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>A value as it reads in the file, kept short and on one line.</summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "{...}",
        JsonValueKind.Array => "[...]",
        JsonValueKind.String => Shorten(JsonFileText.Quote(value.GetString()!)),
        _ => Shorten(value.GetRawText()),
    };

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
