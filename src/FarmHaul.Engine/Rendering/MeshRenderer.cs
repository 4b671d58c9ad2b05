using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Engine.Rendering;

/// <summary>Draws a mesh at its object's world pose and scale, lit by the scene's sun.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Cube;

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Shifts the texture coordinates (scrolling panels, flowing water).</summary>
    public Vector2 TextureOffset { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>Unlit objects (sky props, glowing signs) ignore the sun and the fog.</summary>
    public bool Unlit { get; set; }

    public bool IsDrawn => Visible && IsActiveAndEnabled && Color.A > 0f;
}
