namespace FarmHaul.Engine.Screen;

/// <summary>The current screen (window) size in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 800;

    /// <summary>Counts size changes, so placements that follow the size can tell.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the size; a minimised window reports 0 and is kept at 1 pixel to keep divisions sound.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Version++;
    }
}
