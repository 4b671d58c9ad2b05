using System.Numerics;
using FarmHaul.Desktop.Rendering;
using FarmHaul.Desktop.Text;
using FarmHaul.Engine.Screen;
using Raylib_cs;
using EngineColor = FarmHaul.Engine.Core.Color;

namespace FarmHaul.Desktop.Textures;

/// <summary>
/// A texture's caption laid out in its box and rendered, line by line over a soft shadow, ready to
/// be laid over the painted picture: centred, shrunk to fit its width and height. It needs only the
/// recipe, so it is made while the picture paints; it touches no GL.
/// </summary>
internal sealed unsafe class CaptionImage : IDisposable
{
    private const float LineSpacing = 1.2f;

    private readonly List<(Image Text, Vector2 At)> _layers = [];

    private CaptionImage()
    {
    }

    public static CaptionImage Render(string caption, (float X, float Y, float Width, float Height, float FontSize) box, Texture texture, FontLibrary fonts)
    {
        var lines = caption.Split('\n');
        var size = box.FontSize;
        var face = UsesLargeFace(size) ? fonts.LargeCaptions : fonts.BoldCaptions;
        var widest = 0f;
        foreach (var line in lines)
            widest = MathF.Max(widest, face.Width(line, size, FontLibrary.Spacing(size)));
        var tall = size * (1f + ((lines.Length - 1) * LineSpacing));
        var fit = MathF.Min(widest > box.Width ? box.Width / widest : 1f, tall > box.Height ? box.Height / tall : 1f);
        size *= fit;
        if (fit < 1f && !UsesLargeFace(size))
            face = fonts.BoldCaptions;
        var ink = Colour(texture.Fill, texture.Accent);
        var shadow = new Color(0, 0, 0, ink.R > 128 ? 90 : 30);
        var shadowOffset = new Vector2(0f, MathF.Max(1f, size * 0.06f));
        var sizeInt = Math.Max(1, (int)MathF.Round(size));
        var spacing = FontLibrary.Spacing(size);
        var top = box.Y + ((box.Height - (size * (1f + ((lines.Length - 1) * LineSpacing)))) / 2f);
        var image = new CaptionImage();
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
                continue;
            var width = face.Width(lines[i], sizeInt, spacing);
            var at = new Vector2(box.X + ((box.Width - width) / 2f), top + (i * size * LineSpacing));
            image._layers.Add((face.Render(lines[i], sizeInt, spacing, shadow), at + shadowOffset));
            image._layers.Add((face.Render(lines[i], sizeInt, spacing, ink), at));
        }
        return image;
    }

    /// <summary>The text a texture carries: its caption, or a coin's sign.</summary>
    public static string? Of(Texture texture) => texture.Caption ?? (texture.Shape == TextureShape.Coin ? "$" : null);

    /// <summary>Big captions are written in the large face: the atlas's own would blur when scaled up this far.</summary>
    public static bool UsesLargeFace(float size) => size > FontLibrary.AtlasSize * 1.2f;

    /// <summary>Lays the caption over a picture of 8-bit RGBA pixels, rows from the top.</summary>
    public void DrawOnto(byte[] rgba, int width, int height)
    {
        fixed (byte* data = rgba)
        {
            var picture = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            foreach (var (text, at) in _layers)
                Raylib.ImageDraw(&picture, text, new Rectangle(0f, 0f, text.Width, text.Height), new Rectangle(at.X, at.Y, text.Width, text.Height), Color.White);
        }
    }

    /// <summary>The accent when it stands out from the fill, else white or near-black, whichever reads.</summary>
    internal static Color Colour(EngineColor fill, EngineColor accent)
    {
        var fillLight = Luminance(fill);
        if (fill.A < 0.1f)
            return accent.A > 0.1f ? RaylibConvert.ToRay(accent.WithAlpha(1f)) : Color.White;
        if (accent.A > 0.1f && MathF.Abs(Luminance(accent) - fillLight) > 0.35f)
            return RaylibConvert.ToRay(accent.WithAlpha(1f));
        return fillLight > 0.6f ? new Color(40, 30, 20, 255) : Color.White;
    }

    private static float Luminance(EngineColor c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    public void Dispose()
    {
        foreach (var (text, _) in _layers)
            Raylib.UnloadImage(text);
        _layers.Clear();
    }
}
