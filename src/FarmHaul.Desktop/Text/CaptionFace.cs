using Raylib_cs;

namespace FarmHaul.Desktop.Text;

/// <summary>
/// A face's glyph images on the CPU, for writing captions into pictures on any thread. It measures
/// and draws one line the way Raylib's image text does (laid out at the face's own size, then scaled),
/// but without Raylib's text calls: once the window is open they measure nothing for a face that has
/// no GL texture, and the large face of big captions never needs one.
/// </summary>
/// <param name="pixelFont">the built-in pixel font, which is scaled by whole pixels, as Raylib scales it, to stay crisp</param>
internal readonly unsafe struct CaptionFace(Font font, bool pixelFont = false)
{
    /// <summary>The face's glyph images and boxes; it has no GL texture.</summary>
    public Font Font => font;

    /// <summary>How wide one line comes out at <paramref name="size"/> pixels: the glyphs' advances scaled, and the spacing between them.</summary>
    public float Width(string line, float size, float spacing)
    {
        if (line.Length == 0 || font.BaseSize <= 0)
            return 0f;
        var advances = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            advances += Advance(Raylib.GetGlyphIndex(font, rune.Value));
            count++;
        }
        var scale = size / font.BaseSize;
        return (advances * scale) + ((count - 1) * spacing);
    }

    /// <summary>
    /// One line in <paramref name="tint"/>, laid out glyph by glyph at the face's own size, then
    /// scaled to <paramref name="size"/> pixels high; the caller unloads it.
    /// </summary>
    public Image Render(string line, int size, float spacing, Color tint)
    {
        var width = Width(line, font.BaseSize, spacing);
        var image = Raylib.GenImageColor((int)width, font.BaseSize, Color.Blank);
        var x = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var box = font.Recs[index];
            if (rune.Value is not (' ' or '\t'))
            {
                var source = new Rectangle(0f, 0f, glyph.Image.Width, glyph.Image.Height);
                Raylib.ImageDraw(&image, glyph.Image, source, new Rectangle(x + glyph.OffsetX, glyph.OffsetY, box.Width, box.Height), tint);
            }
            x += glyph.AdvanceX == 0 ? (int)(box.Width + spacing) : glyph.AdvanceX + (int)spacing;
        }
        if (size != font.BaseSize)
        {
            var scale = size / (float)font.BaseSize;
            if (pixelFont)
                Raylib.ImageResizeNN(&image, (int)(width * scale), (int)(font.BaseSize * scale));
            else
                Raylib.ImageResize(&image, (int)(width * scale), (int)(font.BaseSize * scale));
        }
        return image;
    }

    /// <summary>A glyph's advance; one without (some faces' spaces) advances by its box.</summary>
    private float Advance(int index) =>
        font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width + font.Glyphs[index].OffsetX;
}
