using System.Numerics;
using FarmHaul.Desktop.Text;
using Raylib_cs;

namespace FarmHaul.Desktop.Tests.Text;

/// <summary>
/// Captions written on workers measure and draw exactly as Raylib's own image text does (which can be
/// asked here, with no window open): the same widths for centring and the same pixels, byte for byte,
/// for the small bold face, the large face of big captions and the built-in pixel font.
/// </summary>
public sealed unsafe class CaptionFaceTests
{
    private static readonly Lazy<(RasterisedFace Small, RasterisedFace Large)> Faces = new(() =>
    {
        var bytes = File.ReadAllBytes(FontBytes.SystemFontPath);
        return (RasterisedFace.From(bytes, FontLibrary.AtlasSize, drawn: true)!, RasterisedFace.From(bytes, FontLibrary.LargeSize, drawn: false)!);
    });

    public static TheoryData<string, int, string> Lines() => new()
    {
        { "PLAY", 20, "small" },
        { "Deliver the harvest", 40, "small" },
        { "Ünïcödé €→ ✓", 31, "small" },
        { "  spaced  out  ", 64, "small" },
        { "FARMHAUL", 96, "large" },
        { "LEVEL 10", 160, "large" },
        { "no glyph ☃ here", 130, "large" },
        { "PLAY 1/2", 37, "pixel" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_comes_out_as_Raylib_draws_it(string line, int size, string kind)
    {
        var (face, reference) = Face(kind);
        var spacing = FontLibrary.Spacing(size);
        Assert.Equal(Raylib.MeasureTextEx(reference, line, size, spacing).X, face.Width(line, size, spacing));
        Assert.Equal(Raylib.MeasureTextEx(reference, line, size * 0.93f, spacing).X, face.Width(line, size * 0.93f, spacing));

        var at = new Vector2(7.5f, 3.25f);
        var ink = new Color(40, 30, 20, 255);
        var theirs = Backdrop();
        var ours = Backdrop();
        var text = face.Render(line, size, spacing, ink);
        try
        {
            Raylib.ImageDrawTextEx(ref theirs, reference, line, at, size, spacing, ink);
            Raylib.ImageDraw(&ours, text, new Rectangle(0f, 0f, text.Width, text.Height), new Rectangle(at.X, at.Y, text.Width, text.Height), Color.White);
            Assert.Equal(Bytes(theirs), Bytes(ours));
            Assert.NotEqual(Bytes(Backdrop()), Bytes(ours));
        }
        finally
        {
            Raylib.UnloadImage(text);
            Raylib.UnloadImage(theirs);
            Raylib.UnloadImage(ours);
        }
    }

    /// <summary>
    /// The face under test and the same glyphs as Raylib's text calls take them. Raylib scales a font
    /// by whole pixels when its texture is the built-in font's (which, with no window, is texture 0)
    /// and smoothly otherwise: a TrueType face's reference gets a texture number of its own, and the
    /// small face with none stands in for the built-in font, which Raylib makes only with a window.
    /// </summary>
    private static (CaptionFace Face, Font Reference) Face(string kind)
    {
        var face = (kind == "large" ? Faces.Value.Large : Faces.Value.Small).Captions();
        if (kind == "pixel")
            return (new CaptionFace(face.Font, pixelFont: true), face.Font);
        var reference = face.Font;
        reference.Texture.Id = uint.MaxValue;
        return (face, reference);
    }

    /// <summary>A see-through gradient, so the blend over what is already there counts too.</summary>
    private static Image Backdrop() => Raylib.GenImageGradientLinear(1400, 200, 90, new Color(250, 195, 40, 160), new Color(70, 110, 190, 255));

    private static byte[] Bytes(Image image) => new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
}
