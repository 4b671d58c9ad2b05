using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.scenes;

/// <summary>The options screen's and the controls card's textures; their texts are drawn over them.</summary>
public static class OptionsTextures
{
    private static readonly Color Ink = Color.FromBytes(60, 40, 20);

    public static readonly Texture Dim = new("options-dim", 64, 64) { Shape = TextureShape.Solid, Fill = new Color(0f, 0f, 0f, 0.6f) };

    // Painted at the shape they are drawn in, so the frame is as thick on every side.
    public static readonly Texture PanelWide = new("options-panel-wide", 1180, 760)
    {
        Shape = TextureShape.Panel, Fill = GameTextures.Cream, Accent = GameTextures.Wood,
    };

    public static readonly Texture PanelTall = new("options-panel-tall", 760, 1220)
    {
        Shape = TextureShape.Panel, Fill = GameTextures.Cream, Accent = GameTextures.Wood,
    };

    public static readonly Texture Button = new("options-button", 256, 72)
    {
        Shape = TextureShape.Button, Fill = Color.FromBytes(120, 180, 80), Accent = Ink,
    };

    /// <summary>The control the keyboard or gamepad is on.</summary>
    public static readonly Texture Focused = new("options-button-focused", 256, 72)
    {
        Shape = TextureShape.Button, Fill = GameTextures.Harvest, Accent = Ink,
    };

    /// <summary>The open tab, and a key slot waiting for its key.</summary>
    public static readonly Texture Selected = new("options-button-selected", 256, 72)
    {
        Shape = TextureShape.Button, Fill = Color.FromBytes(240, 120, 60), Accent = Ink,
    };

    /// <summary>The pause screen's and the settings panel's ways in.</summary>
    public static readonly Texture OpenOptions = new("options-open", 256, 96)
    {
        Shape = TextureShape.Button, Fill = GameTextures.Harvest, Accent = Ink, Caption = "OPTIONS",
    };

    public static readonly Texture OpenControls = new("options-controls", 256, 96)
    {
        Shape = TextureShape.Button, Fill = Color.FromBytes(110, 170, 230), Accent = Ink, Caption = "CONTROLS",
    };

    /// <summary>The band behind the focused row.</summary>
    public static readonly Texture RowFocus = new("options-row-focus", 64, 64) { Shape = TextureShape.Solid, Fill = new Color(1f, 0.8f, 0.3f, 0.35f) };
}
