using System.Numerics;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.options;

/// <summary>
/// Where an overlay draws: a reference frame of 1280 x 800 on a landscape screen and 800 x 1280 on
/// a portrait one, scaled to fit and centred, so every control stays whole and readable on both.
/// </summary>
internal readonly record struct OverlayFrame(float Width, float Height, Matrix4x4 Matrix)
{
    public bool Portrait => Height > Width;

    public static OverlayFrame For(ScreenInfo screen)
    {
        var portrait = screen.Height > screen.Width;
        var (w, h) = portrait ? (800f, 1280f) : (1280f, 800f);
        var scale = MathF.Min(screen.Width / w, screen.Height / h);
        var x = (screen.Width - (w * scale)) / 2f;
        var y = (screen.Height - (h * scale)) / 2f;
        return new OverlayFrame(w, h, Matrix4x4.CreateScale(scale, scale, 1f) * Matrix4x4.CreateTranslation(x, y, 0f));
    }
}
