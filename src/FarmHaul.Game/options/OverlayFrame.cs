using System.Numerics;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;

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

    /// <summary>The panel's place in the frame: nearly all of it.</summary>
    public PixelRect Panel => Portrait ? new PixelRect(20f, 30f, 760f, 1220f) : new PixelRect(50f, 20f, 1180f, 760f);

    /// <summary>The name of the dimmed backdrop, a button over the whole window that takes every press the overlay's own buttons do not.</summary>
    public const string BackdropName = "overlayBackdrop";

    /// <summary>
    /// Dims the screen behind under a backdrop that takes the presses meant for nothing (so none
    /// reaches a control behind), draws the panel with its title, and leaves the GUI in the frame's
    /// coordinates. <paramref name="backdrop"/> is the caller's style with the dim texture and no text.
    /// </summary>
    public static OverlayFrame Begin(GuiPass gui, ScreenInfo screen, string title, GuiStyle titleStyle, GuiStyle backdrop)
    {
        var frame = For(screen);
        gui.Matrix = Matrix4x4.Identity;
        gui.Button(new PixelRect(0f, 0f, screen.Width, screen.Height), string.Empty, backdrop, BackdropName);
        gui.Matrix = frame.Matrix;
        var panel = frame.Panel;
        gui.DrawTexture(panel, frame.Portrait ? OptionsTextures.PanelTall : OptionsTextures.PanelWide);
        gui.Label(new PixelRect(panel.X, panel.Y + (frame.Portrait ? 40f : 27f), panel.Width, 56f), title, titleStyle);
        return frame;
    }
}
