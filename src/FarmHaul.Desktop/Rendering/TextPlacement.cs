using System.Numerics;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Rendering;

/// <summary>Where text of a measured size goes for an anchor: at a point, or inside a rectangle.</summary>
internal static class TextPlacement
{
    /// <summary>Top-left corner of text anchored at a point (top-left pixel coordinates).</summary>
    public static Vector2 AtPoint(Vector2 point, Vector2 size, TextAnchor anchor) =>
        new(point.X - (size.X * Horizontal(anchor)), point.Y - (size.Y * Vertical(anchor)));

    /// <summary>Top-left corner of text aligned inside a rectangle (top-left coordinates, y down).</summary>
    public static Vector2 InRect(PixelRect rect, Vector2 size, TextAnchor anchor) =>
        new(rect.X + ((rect.Width - size.X) * Horizontal(anchor)), rect.Y + ((rect.Height - size.Y) * Vertical(anchor)));

    private static float Horizontal(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        _ => 1f,
    };

    private static float Vertical(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        _ => 1f,
    };
}
