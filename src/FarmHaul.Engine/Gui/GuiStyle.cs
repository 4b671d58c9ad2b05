using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Engine.Gui;

/// <summary>How a GUI label or button looks: font size, weight, colour, alignment, background.</summary>
public sealed class GuiStyle
{
    public int FontSize { get; set; } = 20;

    public bool Bold { get; set; }

    public Color TextColor { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Drawn behind the content, stretched to the rectangle; null for none.</summary>
    public Texture? Background { get; set; }

    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}
