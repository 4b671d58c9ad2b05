using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Screen;

/// <summary>
/// A textured rectangle on the screen. Its object's position gives the anchor in normalised screen
/// coordinates (x, y from the bottom-left) and the drawing order (z, higher in front); its object's
/// local scale (x, y) adds fractions of the screen size around the anchor; the inset places it in pixels.
/// </summary>
public sealed class ScreenSprite : Component
{
    public PixelRect Inset { get; set; }

    /// <summary>Multiplies the texture by twice this tint (clamped); alpha 0 hides the sprite.</summary>
    public Color Tint { get; set; } = Color.NeutralTint;

    public Texture? Texture { get; set; }

    /// <summary>A control: taps land on it, it is listed as a target, and it shows its hover look under the pointer.</summary>
    public bool Pressable { get; set; } = true;

    /// <summary>
    /// A backdrop that keeps presses from whatever lies behind it (a dialog's shade, a pause screen)
    /// without being a control itself: no target, no hover look, no hand cursor.
    /// </summary>
    public bool BlocksPresses { get; set; }

    public float Z => Transform.Position.Z;

    /// <summary>The rectangle on a screen of the given size, in pixels from the bottom-left corner.</summary>
    public PixelRect ScreenRect(float screenWidth, float screenHeight)
    {
        var p = Transform.Position;
        var s = Transform.LocalScale;
        return new PixelRect(
            (p.X * screenWidth) - (s.X * screenWidth / 2f) + Inset.X,
            (p.Y * screenHeight) - (s.Y * screenHeight / 2f) + Inset.Y,
            (s.X * screenWidth) + Inset.Width,
            (s.Y * screenHeight) + Inset.Height);
    }

    public PixelRect ScreenRect() => ScreenRect(Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>Whether a point in pixels from the bottom-left lies on the sprite.</summary>
    public bool HitTest(float x, float y) => ScreenRect().Contains(x, y);

    /// <summary>Shown: active, enabled, with some opacity.</summary>
    public bool IsVisible => IsActiveAndEnabled && Tint.A > 0f;
}
