using System.Numerics;
using System.Text;
using FarmHaul.Engine.Diagnostics;
using Raylib_cs;

namespace FarmHaul.Desktop.Text;

/// <summary>
/// The game's fonts: one regular and one bold atlas, rendered large and mipmapped so they read
/// cleanly from small labels to titles. Draws and measures text without allocating. The atlases are
/// uploaded at the first text drawn or measured, or ahead in a frame that draws none (the splash),
/// so the game's first frame does not wait for them; captions written into pictures read the
/// glyphs on the CPU and need no upload.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Atlas size in pixels; smaller text samples the mipmaps.</summary>
    public const int AtlasSize = 64;

    /// <summary>Captions painted into textures above this size use the large atlas.</summary>
    public const int LargeSize = 160;

    private readonly FontFaces _faces;
    private readonly Log _log;
    private byte[] _utf8 = new byte[256];
    private Font _regular;
    private Font _bold;
    private bool _hasBoldFace;
    private int _uploaded;
    // Faces the GL refused: their glyphs stay until the close, as captions may still be written with them.
    private readonly List<RasterisedFace> _refused = [];

    /// <summary>Takes the faces found (on the window's thread); without any, the built-in pixel font is used.</summary>
    public FontLibrary(FontFaces faces, Log log)
    {
        _faces = faces;
        _log = log;
        if (faces.Regular is null)
        {
            log.Info("font: no TrueType font found (set FontPath in settings.json); using the built-in pixel font");
            UseBuiltIn();
        }
    }

    private Font Regular
    {
        get
        {
            UploadAll();
            return _regular;
        }
    }

    private Font Bold
    {
        get
        {
            UploadAll();
            return _bold;
        }
    }

    /// <summary>Names the faces found (their files, sizes and dates), for what is painted with them and kept.</summary>
    public string Identity => _faces.Identity;

    /// <summary>
    /// Uploads the next atlas not uploaded yet (on the window's thread); false once both are. A frame
    /// with time to spare calls it, so the first text drawn does not wait for them.
    /// </summary>
    public bool UploadOneAhead()
    {
        switch (_uploaded)
        {
            case 0:
                UploadRegular();
                return true;
            case 1:
                UploadBold();
                return true;
            default:
                return false;
        }
    }

    private void UploadAll()
    {
        if (_uploaded == 0)
            UploadRegular();
        if (_uploaded == 1)
            UploadBold();
    }

    private void UploadRegular()
    {
        _uploaded = 1;
        if (_faces.Regular?.Upload() is { } font)
        {
            _regular = font;
            return;
        }
        if (_faces.Regular is { } refused)
            _refused.Add(refused);
        if (_faces.Bold is { } unused)
            _refused.Add(unused);
        _log.Info("font: the GL refused the font's atlas; using the built-in pixel font");
        UseBuiltIn();
    }

    private void UploadBold()
    {
        _uploaded = 2;
        if (_faces.Bold?.Upload() is { } bold)
        {
            _bold = bold;
            _hasBoldFace = true;
            return;
        }
        if (_faces.Bold is { } refused)
            _refused.Add(refused);
        _bold = _regular;
    }

    private void UseBuiltIn()
    {
        _regular = Raylib.GetFontDefault();
        _bold = _regular;
        _uploaded = 2;
    }

    private Font Pick(bool bold) => bold ? Bold : Regular;

    /// <summary>The bold face (the regular one when it has none), for captions written into pictures on any thread.</summary>
    public CaptionFace BoldCaptions => (_faces.Bold ?? _faces.Regular)?.Captions() ?? new CaptionFace(Raylib.GetFontDefault(), pixelFont: true);

    /// <summary>
    /// A bold face rasterised at a large size, for big captions written into pictures; the bold face
    /// when there is none. Rasterised on the calling thread the first time; touches no GL, so a worker may.
    /// </summary>
    public CaptionFace LargeCaptions => _faces.Large?.Value?.Captions() ?? BoldCaptions;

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
            if (bold && !_hasBoldFace)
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
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        if (_uploaded >= 1 && _regular.Texture.Id != builtIn)
            Raylib.UnloadFont(_regular);
        if (_hasBoldFace)
            Raylib.UnloadFont(_bold);
        // Faces never uploaded (no text drawn before the close) and faces the GL refused.
        if (_uploaded < 1 && _faces.Regular is { } regular)
            regular.Free();
        if (_uploaded < 2 && _faces.Bold is { } bold)
            bold.Free();
        foreach (var face in _refused)
            face.Free();
        if (_faces.Large is { IsValueCreated: true, Value: { } large })
            large.Free();
    }
}
