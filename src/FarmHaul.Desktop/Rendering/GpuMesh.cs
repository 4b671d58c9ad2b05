using Raylib_cs;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// A mesh uploaded to the GPU in two forms, with the radius of a sphere round its origin that holds it
/// and the length of its longest triangle edge.
/// </summary>
internal sealed class GpuMesh(Raylib_cs.Mesh faceted, Raylib_cs.Mesh shared, float radius, float longestEdge)
{
    /// <summary>Every triangle with corners of its own carrying its face normal: lit once per corner.</summary>
    public Raylib_cs.Mesh Faceted { get; } = faceted;

    /// <summary>
    /// The mesh's own shared corners, without normals: a third or less of the faceted corners, for the
    /// ways of shading that need no light.
    /// </summary>
    public Raylib_cs.Mesh Shared { get; } = shared;

    public float Radius { get; } = radius;

    /// <summary>The longest edge of any of its triangles, before the object's scale.</summary>
    public float LongestEdge { get; } = longestEdge;

    /// <summary>The frame that last drew it; meshes of unloaded scenes are freed after a while.</summary>
    public long LastUsedFrame { get; set; }

    public Raylib_cs.Mesh For(Shading shading) => shading is Shading.Lit or Shading.LitPixelFog ? Faceted : Shared;

    public void Unload()
    {
        Raylib.UnloadMesh(Faceted);
        Raylib.UnloadMesh(Shared);
    }
}
