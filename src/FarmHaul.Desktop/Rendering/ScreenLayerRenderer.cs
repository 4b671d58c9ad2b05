using System.Numerics;
using FarmHaul.Desktop.Text;
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// Screen sprites and text labels, interleaved back to front by z (a sprite before a label at the
/// same z, so text sits on its panel). Sprites show the texture times twice the tint.
/// </summary>
/// <param name="colour">the program that draws sprites of one flat colour (dimmed screens, strips)</param>
internal sealed class ScreenLayerRenderer(TextureLibrary textures, FontLibrary fonts, ColourProgram colour)
{
    private readonly List<ScreenSprite> _sprites = new(256);
    private readonly List<TextLabel> _labels = new(64);

    public int SpritesDrawn { get; private set; }

    public int LabelsDrawn { get; private set; }

    public void Draw(GameRuntime runtime, Scene scene, int width, int height)
    {
        runtime.CollectSprites(scene, _sprites);
        runtime.CollectLabels(scene, _labels);
        SpritesDrawn = 0;
        LabelsDrawn = 0;
        var s = 0;
        var l = 0;
        while (s < _sprites.Count || l < _labels.Count)
        {
            if (l >= _labels.Count || (s < _sprites.Count && _sprites[s].Z <= _labels[l].Z))
                DrawSprite(_sprites[s++], width, height);
            else
                DrawLabel(_labels[l++], width, height);
        }
    }

    private void DrawSprite(ScreenSprite sprite, int width, int height)
    {
        if (!sprite.IsVisible || sprite.Texture is not { } texture)
            return;
        var rect = sprite.ScreenRect(width, height);
        if (rect.Width == 0f || rect.Height == 0f || !float.IsFinite(rect.Width) || !float.IsFinite(rect.Height))
            return;
        var tint = RaylibConvert.SpriteTint(sprite.Tint);
        // Faded all the way out (before a fade-in, say): blending it would leave every pixel as it was.
        if (tint.A == 0)
            return;
        var w = MathF.Abs(rect.Width);
        var h = MathF.Abs(rect.Height);
        var left = MathF.Min(rect.X, rect.X + rect.Width);
        var bottom = MathF.Min(rect.Y, rect.Y + rect.Height);
        var dest = new Rectangle(left, height - bottom - h, w, h);
        SpritesDrawn++;
        // Every texel the same: its colour, without a texel fetch per pixel.
        if (colour.TryDrawFlat(texture, dest, tint))
            return;
        var gpu = textures.Get(texture);
        // A negative size mirrors the picture, as a flipped sprite would show.
        var source = new Rectangle(0f, 0f, rect.Width < 0f ? -gpu.Width : gpu.Width, rect.Height < 0f ? -gpu.Height : gpu.Height);
        Raylib.DrawTexturePro(gpu, source, dest, Vector2.Zero, 0f, tint);
    }

    private void DrawLabel(TextLabel label, int width, int height)
    {
        var ink = RaylibConvert.ToRay(label.Color);
        if (!label.IsVisible || label.FontSize <= 0 || ink.A == 0)
            return;
        var p = label.ScreenPoint(width, height);
        var size = fonts.Measure(label.Text, label.FontSize, label.Bold);
        var at = TextPlacement.AtPoint(new Vector2(p.X, height - p.Y), size, label.Anchor);
        // A soft drop shadow keeps light text readable on the bright scenes.
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(ink.A * 0.35f));
        fonts.Draw(label.Text, at + new Vector2(0f, MathF.Max(1f, label.FontSize / 16f)), label.FontSize, label.Bold, shadow);
        fonts.Draw(label.Text, at, label.FontSize, label.Bold, ink);
        LabelsDrawn++;
    }
}
