namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// A mesh uploaded to the GPU, with the radius of a sphere round its origin that holds it and the
/// length of its longest triangle edge.
/// </summary>
internal sealed class GpuMesh(Raylib_cs.Mesh mesh, float radius, float longestEdge)
{
    public Raylib_cs.Mesh Mesh { get; } = mesh;

    public float Radius { get; } = radius;

    /// <summary>The longest edge of any of its triangles, before the object's scale.</summary>
    public float LongestEdge { get; } = longestEdge;

    /// <summary>The frame that last drew it; meshes of unloaded scenes are freed after a while.</summary>
    public long LastUsedFrame { get; set; }
}
