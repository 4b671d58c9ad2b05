namespace FarmHaul.Engine.Rendering;

/// <summary>The unit primitives the renderer keeps one mesh of each; objects scale them.</summary>
public enum PrimitiveShape
{
    /// <summary>A 1 x 1 x 1 cube centred on the origin.</summary>
    Cube,
    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 along Y, from -0.5 to 0.5.</summary>
    Cylinder,
    /// <summary>A cone of base diameter 1 along Y, base at -0.5, tip at 0.5.</summary>
    Cone,
    /// <summary>A 1 x 1 quad in the XZ plane facing +Y.</summary>
    Plane,
    /// <summary>A generated mesh (terrain, roads, ramps).</summary>
    Custom,
}
