using System.Globalization;
using System.Text.Json;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Desktop.Window;

/// <summary>
/// The window's entries of the settings file: the windowed size, full screen and the font. A bad value
/// is told once and falls back to its default; the other entries of the file are left as they are.
/// </summary>
public sealed class WindowSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;

    /// <summary>The largest window side accepted, the texture size limit of common GPUs.</summary>
    public const int MaxWindowSize = 16384;

    private const string WidthKey = "windowWidth";
    private const string HeightKey = "windowHeight";
    private const string FullscreenKey = "fullscreen";
    private const string FontPathKey = "fontPath";

    private readonly SettingsFile _file;
    private int _width = DefaultWidth;
    private int _height = DefaultHeight;
    private string? _fontPath;

    private WindowSettings(SettingsFile file) => _file = file;

    public int Width
    {
        get => _width;
        set => _width = CheckedSize(value);
    }

    public int Height
    {
        get => _height;
        set => _height = CheckedSize(value);
    }

    public bool Fullscreen { get; set; }

    /// <summary>The font file to draw text with; null means look a system font up.</summary>
    public string? FontPath
    {
        get => _fontPath;
        set => _fontPath = string.IsNullOrEmpty(value) ? null : value;
    }

    public static bool IsWindowSize(int size) => size is >= 1 and <= MaxWindowSize;

    /// <summary>Reads the settings file in <paramref name="folder"/> (for tools and tests that look at what was saved).</summary>
    public static WindowSettings Load(string folder, Engine.Diagnostics.Log log) => Read(SettingsFile.Load(folder, log));

    public static WindowSettings Read(SettingsFile file)
    {
        var settings = new WindowSettings(file);
        if (file.TryGet(WidthKey, out var width))
            settings._width = settings.ReadSize(WidthKey, width, DefaultWidth);
        if (file.TryGet(HeightKey, out var height))
            settings._height = settings.ReadSize(HeightKey, height, DefaultHeight);
        if (file.TryGet(FullscreenKey, out var full))
        {
            if (full.ValueKind is JsonValueKind.True or JsonValueKind.False)
                settings.Fullscreen = full.GetBoolean();
            else
                file.Reject(FullscreenKey, full, "is not true or false", "using false");
        }
        if (file.TryGet(FontPathKey, out var font))
        {
            if (font.ValueKind == JsonValueKind.String)
                settings.FontPath = font.GetString();
            else if (font.ValueKind != JsonValueKind.Null)
                file.Reject(FontPathKey, font, "is not a file path", "looking the font up");
        }
        return settings;
    }

    /// <summary>Writes the window's entries into the settings file and saves it; a failure is logged, never thrown.</summary>
    public void Save()
    {
        _file.Set(WidthKey, _width);
        _file.Set(HeightKey, _height);
        _file.Set(FullscreenKey, Fullscreen);
        _file.Set(FontPathKey, _fontPath);
        _file.Save();
    }

    private int ReadSize(string key, JsonElement value, int fallback)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var size) && IsWindowSize(size))
            return size;
        _file.Reject(key, value, $"is not a window size from 1 to {MaxWindowSize}", $"using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static int CheckedSize(int value)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MaxWindowSize);
        return value;
    }
}
