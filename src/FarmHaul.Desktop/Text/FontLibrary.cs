using System.Numerics;
using System.Text;
using FarmHaul.Engine.Diagnostics;
using Raylib_cs;

namespace FarmHaul.Desktop.Text;

/// <summary>
/// The game's fonts: one regular and one bold atlas, rendered large and mipmapped so they read
/// cleanly from small labels to titles. Draws and measures text without allocating.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Atlas size in pixels; smaller text samples the mipmaps.</summary>
    public const int AtlasSize = 64;

    /// <summary>Captions painted into textures above this size use the large atlas.</summary>
    public const int LargeSize = 160;

    private readonly bool _ownsFonts;
    private byte[] _utf8 = new byte[256];

    /// <summary>The faces' large face of big captions (see <see cref="FontFaces.Large"/>); null for the built-in font.</summary>
    private readonly Lazy<RasterisedFace?>? _largeFace;

    /// <summary>The bold face's own file, or null when bold is the regular face emboldened.</summary>
    private readonly string? _boldPath;

    /// <summary>Uploads the faces found (on the window's thread); the built-in pixel font when there are none.</summary>
    public FontLibrary(FontFaces faces, Log log)
    {
        if (faces.Regular?.Upload() is { } font)
        {
            Regular = font;
            _largeFace = faces.Large;
            if (faces.Bold?.Upload() is { } bold)
            {
                Bold = bold;
                HasBoldFace = true;
                _boldPath = faces.BoldPath;
            }
            else
            {
                Bold = font;
            }
            _ownsFonts = true;
            Path = faces.Path;
            return;
        }
        log.Info("font: no TrueType font found (set FontPath in settings.json); using the built-in pixel font");
        Regular = Raylib.GetFontDefault();
        Bold = Regular;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Whether bold text has its own face (else it is emboldened by a second pass).</summary>
    public bool HasBoldFace { get; }

    /// <summary>The regular face's file, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>Names the faces in use (their files, sizes and dates), for what is painted with them and kept.</summary>
    public string Identity => FontFaces.IdentityOf(Path, _boldPath);

    public Font Pick(bool bold) => bold ? Bold : Regular;

    /// <summary>The bold face, for captions written into pictures on any thread.</summary>
    public CaptionFace BoldCaptions => new(Bold, pixelFont: !_ownsFonts);

    /// <summary>
    /// A bold face rasterised at a large size, for big captions written into pictures; the bold face
    /// when there is none. Rasterised on the calling thread the first time; touches no GL, so a worker may.
    /// </summary>
    public CaptionFace LargeCaptions => _largeFace?.Value?.Captions() ?? BoldCaptions;

    public static float Spacing(float size) => size * 0.01f;

    /// <summary>The player's text size: every text measured and drawn here is this much larger.</summary>
    public float TextScale { get; set; } = 1f;

    public Vector2 Measure(string text, float size, bool bold)
    {
        if (text.Length == 0)
            return Vector2.Zero;
        size *= TextScale;
        fixed (byte* p = Encode(text))
            return Raylib.MeasureTextEx(Pick(bold), (sbyte*)p, size, Spacing(size));
    }

    public void Draw(string text, Vector2 topLeft, float size, bool bold, Color colour)
    {
        if (text.Length == 0)
            return;
        size *= TextScale;
        var font = Pick(bold);
        fixed (byte* p = Encode(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, topLeft, size, Spacing(size), colour);
            if (bold && !HasBoldFace)
                Raylib.DrawTextEx(font, (sbyte*)p, topLeft + new Vector2(MathF.Max(1f, size / 24f), 0f), size, Spacing(size), colour);
        }
    }

    /// <summary>The text as null-terminated UTF-8 in a buffer reused from call to call.</summary>
    private byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var n = Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[n] = 0;
        return _utf8;
    }

    /// <summary>Latin text plus the signs the screens use (arrows, bullets, currency).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2605, 0x00D7]);
        return [.. list];
    }

    public void Dispose()
    {
        if (!_ownsFonts)
            return;
        Raylib.UnloadFont(Regular);
        if (HasBoldFace)
            Raylib.UnloadFont(Bold);
        if (_largeFace is { IsValueCreated: true, Value: { } large })
            large.Free();
    }
}
