using Raylib_cs;

namespace FarmHaul.Desktop.Text;

/// <summary>
/// A face rasterised into its atlas on the CPU, not yet uploaded: this half needs no window, so it
/// can run on a worker while the window opens.
/// </summary>
internal sealed unsafe class RasterisedFace
{
    // What Raylib's own loader does, but for the mipmaps: the same padding and packing.
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly int _size;
    private readonly bool _drawn;
    private Image _atlas;

    private RasterisedFace(GlyphInfo* glyphs, Rectangle* recs, int count, int size, bool drawn, Image atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _size = size;
        _drawn = drawn;
        _atlas = atlas;
    }

    /// <summary>
    /// The face's atlas, with its mipmaps made here on the CPU when it is <paramref name="drawn"/>:
    /// asking the GL for them compiles a blit under software rendering, 100-150 ms of the first frame.
    /// A face only painted into images needs none. Null when the bytes hold no usable face.
    /// </summary>
    public static RasterisedFace? From(byte[] bytes, int size, bool drawn)
    {
        var codepoints = FontLibrary.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Captions painted into images draw from the glyphs' own images, cut from the atlas as Raylib does.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        if (drawn)
            Raylib.ImageMipmaps(&atlas);
        return new RasterisedFace(glyphs, recs, codepoints.Length, size, drawn, atlas);
    }

    /// <summary>The face's glyphs for writing into pictures, without an upload; valid until it is freed.</summary>
    public CaptionFace Captions() => new(new Font
    {
        BaseSize = _size,
        GlyphCount = _count,
        GlyphPadding = GlyphPadding,
        Recs = _recs,
        Glyphs = _glyphs,
    });

    /// <summary>Frees a face that was never uploaded, or whose upload the GL refused.</summary>
    public void Free()
    {
        Raylib.UnloadImage(_atlas);
        for (var i = 0; i < _count; i++)
            Raylib.UnloadImage(_glyphs[i].Image);
        Raylib.MemFree(_glyphs);
        Raylib.MemFree(_recs);
    }

    /// <summary>
    /// Uploads the atlas (on the window's thread); null when the GL refuses it, the glyphs then kept
    /// for <see cref="Free"/>: captions may be written with them on workers all the same.
    /// </summary>
    public Font? Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            if (texture.Id != 0)
                Raylib.UnloadTexture(texture);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, _drawn ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return font;
    }
}
