using Raylib_cs;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// A generated mesh's two forms laid out in memory and not yet uploaded, with the measures its
/// <see cref="GpuMesh"/> keeps.
/// </summary>
internal sealed unsafe record MeshArrays(Raylib_cs.Mesh Faceted, Raylib_cs.Mesh Shared, float Radius, float LongestEdge)
{
    /// <summary>Lets go of corners that were never uploaded: only memory, so any thread may.</summary>
    public void Free()
    {
        Free(Faceted);
        Free(Shared);
    }

    private static void Free(Raylib_cs.Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.Indices);
    }
}
