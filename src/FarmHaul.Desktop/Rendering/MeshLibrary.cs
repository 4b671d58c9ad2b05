using System.Numerics;
using FarmHaul.Engine.Rendering;
using Raylib_cs;
using EngineMesh = FarmHaul.Engine.Rendering.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// One GPU mesh per unit primitive (the engine's own indexed geometry), made once, at first use or
/// ahead in a frame with time to spare, and the generated meshes uploaded at first use, each in a
/// faceted form for lit shading and a shared one for the rest.
/// A scene's meshes have their corners laid out on workers from its load, so its first frame only
/// uploads them.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>A generated mesh not drawn for this many frames is freed (its scene is gone).</summary>
    private const long IdleFramesBeforeFree = 600;

    private static readonly EngineMesh[] Primitives = [EngineMesh.Cube, EngineMesh.Sphere, EngineMesh.Cylinder, EngineMesh.Cone, EngineMesh.Plane];

    // Uploaded at first use, or one a frame ahead (see UploadOneAhead), so the game's first frame,
    // which draws no 3D, does not wait for them.
    private readonly GpuMesh?[] _primitives = new GpuMesh?[(int)PrimitiveShape.Custom];
    private readonly Dictionary<EngineMesh, GpuMesh> _custom = [];
    private readonly List<EngineMesh> _stale = [];
    private readonly HashSet<EngineMesh> _kept = [];
    // Corners being laid out ahead; whichever comes first, a worker or the frame that needs them, does it.
    private readonly Dictionary<EngineMesh, Lazy<MeshArrays>> _laidOut = [];

    public int CustomCount => _custom.Count;

    /// <summary>Uploads one unit primitive not uploaded yet; false once all are.</summary>
    public bool UploadOneAhead()
    {
        foreach (var shape in Primitives)
        {
            if (_primitives[(int)shape.Shape] is null)
            {
                Primitive(shape);
                return true;
            }
        }
        return false;
    }

    private GpuMesh Primitive(EngineMesh shape) => _primitives[(int)shape.Shape] ??= Upload(LayOut(shape));

    public GpuMesh Get(EngineMesh mesh, long frame)
    {
        if (mesh.Shape != PrimitiveShape.Custom)
            return Primitive(mesh);
        if (!_custom.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(_laidOut.Remove(mesh, out var ahead) ? ahead.Value : LayOut(mesh));
            _custom.Add(mesh, gpu);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>
    /// Starts laying out, on workers, the corners of the generated meshes a scene just loaded may draw
    /// and that are not uploaded yet. What an earlier scene laid out and never drew is let go.
    /// </summary>
    public void LayOutAhead(IReadOnlyCollection<EngineMesh> meshes)
    {
        foreach (var (mesh, arrays) in _laidOut)
        {
            if (!meshes.Contains(mesh))
            {
                _laidOut.Remove(mesh);
                // Never uploaded, so only the memory goes, which any thread may free.
                Task.Run(() => arrays.Value.Free());
            }
        }
        foreach (var mesh in meshes)
        {
            if (mesh.Shape == PrimitiveShape.Custom && mesh.TriangleCount > 0 && !_custom.ContainsKey(mesh) && !_laidOut.ContainsKey(mesh))
            {
                var arrays = new Lazy<MeshArrays>(() => LayOut(mesh));
                _laidOut.Add(mesh, arrays);
                Task.Run(() => arrays.Value);
            }
        }
    }

    /// <summary>
    /// Uploads the meshes a scene may draw at any time (its land pieces, near and far forms) before it
    /// plays, and keeps them until the next scene, so coming into view or switching form uploads nothing.
    /// </summary>
    public void KeepForScene(IEnumerable<EngineMesh> meshes, long frame)
    {
        _kept.Clear();
        foreach (var mesh in meshes)
        {
            if (mesh.Shape == PrimitiveShape.Custom && mesh.TriangleCount > 0)
            {
                Get(mesh, frame);
                _kept.Add(mesh);
            }
        }
    }

    /// <summary>Frees generated meshes that nothing has drawn for a while and the scene does not keep.</summary>
    public void FreeIdle(long frame)
    {
        _stale.Clear();
        foreach (var (mesh, gpu) in _custom)
        {
            if (frame - gpu.LastUsedFrame > IdleFramesBeforeFree && !_kept.Contains(mesh))
                _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            _custom[mesh].Unload();
            _custom.Remove(mesh);
        }
    }

    /// <summary>Both forms' corners and the mesh's measures; touches no GL, so any thread may do it.</summary>
    private static MeshArrays LayOut(EngineMesh source)
    {
        var radius = 0f;
        foreach (var p in source.Vertices)
            radius = MathF.Max(radius, p.Length());
        var longestEdge = 0f;
        for (var i = 0; i < source.Indices.Length; i += 3)
        {
            var a = source.Vertices[source.Indices[i]];
            var b = source.Vertices[source.Indices[i + 1]];
            var c = source.Vertices[source.Indices[i + 2]];
            longestEdge = MathF.Max(longestEdge, MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a))));
        }
        return new MeshArrays(Build(source, faceted: true), Build(source, faceted: false), radius, longestEdge);
    }

    private static GpuMesh Upload(MeshArrays arrays)
    {
        var faceted = arrays.Faceted;
        var shared = arrays.Shared;
        Raylib.UploadMesh(ref faceted, false);
        Raylib.UploadMesh(ref shared, false);
        return new GpuMesh(faceted, shared, arrays.Radius, arrays.LongestEdge);
    }

    /// <summary>
    /// The faceted form gives every triangle its own three corners carrying its face normal, so the
    /// flat light of a facet is worked out once per corner rather than per pixel; the shared form
    /// keeps the mesh's own corners and indices.
    /// </summary>
    private static RayMesh Build(EngineMesh source, bool faceted)
    {
        // Raylib indexes with 16 bits; bigger meshes are sent as plain triangles, as faceted ones are.
        var indexed = !faceted && source.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? source.Vertices.Length : source.Indices.Length;
        var mesh = new RayMesh { VertexCount = count, TriangleCount = source.Indices.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        var vertices = mesh.VerticesAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        Span<Color> colors = default;
        if (source.Colors is not null)
        {
            mesh.AllocColors();
            colors = mesh.ColorsAs<Color>();
        }
        for (var i = 0; i < count; i++)
        {
            var s = indexed ? i : source.Indices[i];
            var p = source.Vertices[s];
            vertices[i] = p;
            // Without authored coordinates a texture is laid flat from above, one repeat per metre.
            uvs[i] = source.Uvs is { } u && s < u.Length ? u[s] : new Vector2(p.X, p.Z);
            if (source.Colors is { } c)
                colors[i] = s < c.Length ? RaylibConvert.ToRay(c[s]) : Color.White;
        }
        if (faceted)
        {
            mesh.AllocNormals();
            var normals = mesh.NormalsAs<Vector3>();
            for (var i = 0; i < count; i += 3)
            {
                var face = Vector3.Cross(vertices[i + 1] - vertices[i], vertices[i + 2] - vertices[i]);
                // A triangle without area shows no pixels; any normal will do for it.
                normals[i] = normals[i + 1] = normals[i + 2] = face.LengthSquared() > 0f ? Vector3.Normalize(face) : Vector3.UnitY;
            }
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < source.Indices.Length; i++)
                indices[i] = (ushort)source.Indices[i];
        }
        return mesh;
    }

    public void Dispose()
    {
        // One a worker is still laying out goes with the process; this runs as the window closes.
        foreach (var arrays in _laidOut.Values)
        {
            if (arrays.IsValueCreated)
                arrays.Value.Free();
        }
        _laidOut.Clear();
        foreach (var p in _primitives)
            p?.Unload();
        foreach (var gpu in _custom.Values)
            gpu.Unload();
        _custom.Clear();
    }
}
