using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Screen;

/// <summary>A line of text on the screen at its object's normalised position (z orders it among sprites).</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = string.Empty;

    public int FontSize { get; set; } = 24;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Pixel offset from the anchor point.</summary>
    public Vector2 PixelOffset { get; set; }

    public float Z => Transform.Position.Z;

    /// <summary>The anchor point in pixels from the bottom-left corner.</summary>
    public Vector2 ScreenPoint(float screenWidth, float screenHeight)
    {
        var p = Transform.Position;
        return new Vector2((p.X * screenWidth) + PixelOffset.X, (p.Y * screenHeight) + PixelOffset.Y);
    }

    public bool IsVisible => IsActiveAndEnabled && Color.A > 0f && Text.Length > 0;
}
