using System.Numerics;
using System.Runtime.InteropServices;
using EngineColor = FarmHaul.Engine.Core.Color;
using EngineMesh = FarmHaul.Engine.Rendering.Mesh;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// Cuts big generated meshes (the land, long roads) into a grid of pieces across their ground plane,
/// so the parts behind the camera, off to the sides or past the far clip are culled like any object
/// instead of every triangle going through the vertex stage each frame. Pieces are made once per mesh
/// and share the mesh's own vertices along their seams, so the picture is unchanged.
/// </summary>
internal sealed class MeshPieces
{
    /// <summary>Smaller meshes cost less to draw whole than as several draws.</summary>
    internal const int MinimumTriangles = 2048;

    /// <summary>Pieces are at least this many metres across, and a mesh is cut into at most <see cref="MaxCells"/> per side.</summary>
    internal const float MinimumCell = 40f;

    internal const int MaxCells = 8;

    /// <summary>A mesh not drawn for this many frames is forgotten (its scene is gone).</summary>
    private const long IdleFrames = 600;

    private readonly Dictionary<EngineMesh, (MeshPiece[] Pieces, long LastUsedFrame)> _entries = [];
    private readonly List<EngineMesh> _stale = [];

    /// <summary>The pieces of a generated mesh, or an empty list when it is drawn whole.</summary>
    public MeshPiece[] For(EngineMesh mesh, long frame)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out var known);
        if (!known)
            entry.Pieces = Cut(mesh);
        entry.LastUsedFrame = frame;
        return entry.Pieces;
    }

    public void ForgetIdle(long frame)
    {
        _stale.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame > IdleFrames)
                _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
            _entries.Remove(mesh);
    }

    internal static MeshPiece[] Cut(EngineMesh mesh)
    {
        var triangles = mesh.Indices.Length / 3;
        if (triangles < MinimumTriangles)
            return [];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var nx = Cells(max.X - min.X);
        var nz = Cells(max.Z - min.Z);
        if (nx * nz == 1)
            return [];

        // Each triangle goes to the cell its centroid lies in.
        var cellOf = new int[triangles];
        var counts = new int[nx * nz];
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        for (var t = 0; t < triangles; t++)
        {
            var c = (vertices[indices[3 * t]] + vertices[indices[(3 * t) + 1]] + vertices[indices[(3 * t) + 2]]) / 3f;
            var cx = Math.Clamp((int)((c.X - min.X) / (max.X - min.X) * nx), 0, nx - 1);
            var cz = Math.Clamp((int)((c.Z - min.Z) / (max.Z - min.Z) * nz), 0, nz - 1);
            cellOf[t] = (cz * nx) + cx;
            counts[cellOf[t]]++;
        }

        // Triangles listed cell by cell.
        var start = new int[counts.Length + 1];
        for (var cell = 0; cell < counts.Length; cell++)
            start[cell + 1] = start[cell] + counts[cell];
        var next = (int[])start.Clone();
        var order = new int[triangles];
        for (var t = 0; t < triangles; t++)
            order[next[cellOf[t]]++] = t;

        var pieces = new List<MeshPiece>();
        var remap = new int[vertices.Length];
        var stamp = new int[vertices.Length];
        var used = new List<int>();
        for (var cell = 0; cell < counts.Length; cell++)
        {
            if (counts[cell] == 0)
                continue;
            var pieceIndices = new int[counts[cell] * 3];
            used.Clear();
            var n = 0;
            for (var o = start[cell]; o < start[cell + 1]; o++)
            {
                var t = order[o];
                for (var k = 0; k < 3; k++)
                {
                    var s = indices[(3 * t) + k];
                    if (stamp[s] != cell + 1)
                    {
                        stamp[s] = cell + 1;
                        remap[s] = used.Count;
                        used.Add(s);
                    }
                    pieceIndices[n++] = remap[s];
                }
            }
            pieces.Add(Piece(mesh, pieces.Count, used, pieceIndices));
        }
        return [.. pieces];
    }

    private static int Cells(float extent) => Math.Clamp((int)MathF.Ceiling(extent / MinimumCell), 1, MaxCells);

    private static MeshPiece Piece(EngineMesh mesh, int number, List<int> used, int[] indices)
    {
        var vertices = new Vector3[used.Count];
        var uvs = mesh.Uvs is null ? null : new Vector2[used.Count];
        var colors = mesh.Colors is null ? null : new EngineColor[used.Count];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < used.Count; i++)
        {
            var s = used[i];
            vertices[i] = mesh.Vertices[s];
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
            if (uvs is not null)
                uvs[i] = s < mesh.Uvs!.Length ? mesh.Uvs[s] : new Vector2(vertices[i].X, vertices[i].Z);
            if (colors is not null)
                colors[i] = s < mesh.Colors!.Length ? mesh.Colors[s] : EngineColor.White;
        }
        var centre = (min + max) / 2f;
        var radius = 0f;
        foreach (var v in vertices)
            radius = MathF.Max(radius, Vector3.Distance(v, centre));
        return new MeshPiece(new EngineMesh($"{mesh.Name} piece {number}", vertices, indices, uvs, colors), centre, radius);
    }
}
