using System.Numerics;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Engine.Gui;

/// <summary>
/// A GUI button of the last pass: its name, its centre in top-left screen pixels, and the part of it
/// that shows (GUI coordinates, cut to its clipping group) with the transform it was drawn under.
/// </summary>
public readonly record struct GuiButtonTarget(string Name, Vector2 Center, PixelRect Visible, Matrix4x4 Matrix)
{
    public GuiButtonTarget(string name, Vector2 center)
        : this(name, center, default, Matrix4x4.Identity)
    {
    }

    /// <summary>Whether a point in top-left screen pixels lies on the part of the button that shows.</summary>
    public bool Contains(Vector2 topLeft)
    {
        if (Visible.Width <= 0f || Visible.Height <= 0f || !Matrix4x4.Invert(Matrix, out var inverse))
            return false;
        var gui = Vector2.Transform(topLeft, inverse);
        return Visible.Contains(gui.X, gui.Y);
    }
}
