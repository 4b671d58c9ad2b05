using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Screen;

/// <summary>
/// A texture the game uses: its pixel size and how it is painted. The game describes textures; the
/// window backend paints them once, so no image files are needed and headless runs know the sizes.
/// </summary>
public sealed class Texture(string name, int width, int height)
{
    public string Name { get; } = name;

    public int Width { get; } = Math.Max(0, width);

    public int Height { get; } = Math.Max(0, height);

    public TextureShape Shape { get; init; } = TextureShape.Solid;

    public Color Fill { get; init; } = Color.White;

    public Color Accent { get; init; } = Color.Black;

    /// <summary>Text painted on the texture (button captions), or null.</summary>
    public string? Caption { get; init; }

    /// <summary>
    /// The points of a line painted on the texture (a map's road), as fractions of its width and height
    /// from the top-left corner; empty for the other shapes.
    /// </summary>
    public IReadOnlyList<System.Numerics.Vector2> Line { get; init; } = [];

    /// <summary>Dots painted over a map's line (where things are on the road).</summary>
    public IReadOnlyList<TextureMark> Marks { get; init; } = [];

    public override string ToString() => $"{Name} {Width}x{Height}";
}
