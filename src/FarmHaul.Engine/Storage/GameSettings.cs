using System.Globalization;
using System.Text.Json;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Platform;

namespace FarmHaul.Engine.Storage;

/// <summary>
/// The player's machine settings in "settings.json" in the config folder: window size, full
/// screen, font and the more-games page address. A damaged file is moved aside and the defaults
/// are used; a bad value falls back to its default; entries this version does not know are kept.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string DefaultMoreGamesAddress = "https://example.com/";
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 800;

    /// <summary>The largest window side accepted, the texture size limit of common GPUs.</summary>
    public const int MaxWindowSize = 16384;

    private const string MoreGamesAddressKey = "moreGamesAddress";
    private const string WindowWidthKey = "windowWidth";
    private const string WindowHeightKey = "windowHeight";
    private const string FullscreenKey = "fullscreen";
    private const string FontPathKey = "fontPath";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly List<KeyValuePair<string, JsonElement>> _otherEntries = [];
    private readonly Log _log;
    private string _moreGamesAddress = DefaultMoreGamesAddress;
    private int _windowWidth = DefaultWindowWidth;
    private int _windowHeight = DefaultWindowHeight;
    private string? _fontPath;

    private GameSettings(string folder, Log log)
    {
        _log = log;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>The page the "more games" buttons open: an absolute http or https address.</summary>
    public string MoreGamesAddress
    {
        get => _moreGamesAddress;
        set
        {
            if (!BrowserAddress.TryValidate(value, out _))
                throw new ArgumentException($"not an http or https address: {value}", nameof(value));
            _moreGamesAddress = value;
        }
    }

    public int WindowWidth
    {
        get => _windowWidth;
        set => _windowWidth = CheckedSize(value);
    }

    public int WindowHeight
    {
        get => _windowHeight;
        set => _windowHeight = CheckedSize(value);
    }

    public bool Fullscreen { get; set; }

    /// <summary>The font file to draw text with; null means look a system font up.</summary>
    public string? FontPath
    {
        get => _fontPath;
        set => _fontPath = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>Reads "settings.json" from <paramref name="folder"/>; never throws, and a missing file gives the defaults.</summary>
    public static GameSettings Load(string folder, Log log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        var settings = new GameSettings(folder, log);
        AtomicFile.DiscardLeftover(settings.FilePath);
        var state = StoredFile.ReadAll(settings.FilePath, out var bytes, out var problem);
        if (state == StoredFileState.Good && settings.TryApply(bytes, out problem))
            return settings;
        if (state == StoredFileState.Damaged || state == StoredFileState.Good)
        {
            var fresh = new GameSettings(folder, log);
            log.Warning($"settings: {FileName} is damaged ({problem}); {DamagedFile.KeepAside(fresh.FilePath, clock ?? TimeProvider.System)}; using the defaults");
            return fresh;
        }
        return settings;
    }

    /// <summary>Writes the settings atomically, with the entries this version does not know; a failure is logged, never thrown.</summary>
    public void Save()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.Write(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"settings: cannot save {FilePath}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString(MoreGamesAddressKey, _moreGamesAddress);
            writer.WriteNumber(WindowWidthKey, _windowWidth);
            writer.WriteNumber(WindowHeightKey, _windowHeight);
            writer.WriteBoolean(FullscreenKey, Fullscreen);
            if (_fontPath is null)
                writer.WriteNull(FontPathKey);
            else
                writer.WriteString(FontPathKey, _fontPath);
            foreach (var (key, value) in _otherEntries)
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private bool TryApply(byte[] bytes, out string problem)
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
            // The whole file is checked before any value is taken, so a damaged file leaves only its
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
                Apply(member.Name, member.Value);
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

    private void Apply(string key, JsonElement value)
    {
        switch (key)
        {
            case MoreGamesAddressKey:
                if (value.ValueKind == JsonValueKind.String && BrowserAddress.TryValidate(value.GetString(), out _))
                    _moreGamesAddress = value.GetString()!;
                else
                    Reject(key, value, "is not an http or https address", $"using {DefaultMoreGamesAddress}");
                break;
            case WindowWidthKey:
                _windowWidth = ReadSize(key, value, DefaultWindowWidth);
                break;
            case WindowHeightKey:
                _windowHeight = ReadSize(key, value, DefaultWindowHeight);
                break;
            case FullscreenKey:
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    Fullscreen = value.GetBoolean();
                else
                    Reject(key, value, "is not true or false", "using false");
                break;
            case FontPathKey:
                if (value.ValueKind == JsonValueKind.String)
                    FontPath = value.GetString();
                else if (value.ValueKind != JsonValueKind.Null)
                    Reject(key, value, "is not a file path", "looking the font up");
                break;
            default:
                _otherEntries.Add(new(key, value.Clone()));
                break;
        }
    }

    private int ReadSize(string key, JsonElement value, int fallback)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var size) && size is >= 1 and <= MaxWindowSize)
            return size;
        Reject(key, value, $"is not a window size from 1 to {MaxWindowSize}", $"using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private void Reject(string key, JsonElement value, string why, string instead) =>
        _log.Warning($"settings: {key} {Describe(value)} {why}; {instead}");

    /// <summary>A value as it reads in the file, kept short and on one line.</summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "{...}",
        JsonValueKind.Array => "[...]",
        JsonValueKind.String => Shorten(JsonFileText.Quote(value.GetString()!)),
        _ => Shorten(value.GetRawText()),
    };

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";

    private static int CheckedSize(int value)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MaxWindowSize);
        return value;
    }
}
