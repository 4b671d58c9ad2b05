using System.Numerics;
using FarmHaul.Engine.Rendering;
using Raylib_cs;
using EngineMesh = FarmHaul.Engine.Rendering.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// One GPU mesh per unit primitive, made once, and the generated meshes uploaded at first use.
/// Low slice counts keep the flat-shaded look and the vertex cost of software rendering down.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>A generated mesh not drawn for this many frames is freed (its scene is gone).</summary>
    private const long IdleFramesBeforeFree = 600;

    private const int RoundSlices = 10;

    private readonly GpuMesh[] _primitives = new GpuMesh[(int)PrimitiveShape.Custom];
    private readonly Dictionary<EngineMesh, GpuMesh> _custom = [];
    private readonly List<EngineMesh> _stale = [];

    public MeshLibrary()
    {
        // The unit cube's corners lie sqrt(3)/2 from its centre; the others fit in that too.
        const float unitRadius = 0.87f;
        _primitives[(int)PrimitiveShape.Cube] = new GpuMesh(Faces(CubeFaces), unitRadius);
        _primitives[(int)PrimitiveShape.Sphere] = new GpuMesh(Raylib.GenMeshSphere(0.5f, 6, RoundSlices), unitRadius);
        _primitives[(int)PrimitiveShape.Cylinder] = new GpuMesh(Centred(Raylib.GenMeshCylinder(0.5f, 1f, RoundSlices)), unitRadius);
        _primitives[(int)PrimitiveShape.Cone] = new GpuMesh(Centred(Raylib.GenMeshCone(0.5f, 1f, RoundSlices)), unitRadius);
        _primitives[(int)PrimitiveShape.Plane] = new GpuMesh(Faces(PlaneFaces), 0.71f);
    }

    /// <summary>
    /// The cube's faces as (outward normal, the viewer's right, the viewer's up), seen from outside
    /// in the world's left-handed axes, so a texture reads upright and unmirrored on every side.
    /// </summary>
    private static readonly (Vector3 Normal, Vector3 Right, Vector3 Up)[] CubeFaces =
    [
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    ];

    /// <summary>The plane is the cube's top face at y = 0: texture top toward +Z.</summary>
    private static readonly (Vector3 Normal, Vector3 Right, Vector3 Up)[] PlaneFaces = [(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ)];

    /// <summary>Unit squares, each wound clockwise as its viewer sees it (the front side here).</summary>
    private static RayMesh Faces((Vector3 Normal, Vector3 Right, Vector3 Up)[] faces)
    {
        var mesh = new RayMesh { VertexCount = faces.Length * 4, TriangleCount = faces.Length * 2 };
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (var f = 0; f < faces.Length; f++)
        {
            var (n, r, u) = faces[f];
            var centre = n * 0.5f;
            var v = f * 4;
            // Top-left, top-right, bottom-right, bottom-left; a texture's first row is its top.
            vertices[v] = centre + ((-r + u) * 0.5f);
            vertices[v + 1] = centre + ((r + u) * 0.5f);
            vertices[v + 2] = centre + ((r - u) * 0.5f);
            vertices[v + 3] = centre + ((-r - u) * 0.5f);
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(1f, 1f);
            uvs[v + 3] = new Vector2(0f, 1f);
            for (var i = 0; i < 4; i++)
                normals[v + i] = n == Vector3.Zero ? Vector3.UnitY : n;
            var t = f * 6;
            indices[t] = (ushort)v;
            indices[t + 1] = (ushort)(v + 1);
            indices[t + 2] = (ushort)(v + 2);
            indices[t + 3] = (ushort)v;
            indices[t + 4] = (ushort)(v + 2);
            indices[t + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public int CustomCount => _custom.Count;

    public GpuMesh Get(EngineMesh mesh, long frame)
    {
        if (mesh.Shape != PrimitiveShape.Custom)
            return _primitives[(int)mesh.Shape];
        if (!_custom.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            _custom.Add(mesh, gpu);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees generated meshes that nothing has drawn for a while.</summary>
    public void FreeIdle(long frame)
    {
        _stale.Clear();
        foreach (var (mesh, gpu) in _custom)
        {
            if (frame - gpu.LastUsedFrame > IdleFramesBeforeFree)
                _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_custom[mesh].Mesh);
            _custom.Remove(mesh);
        }
    }

    /// <summary>Raylib's cylinder and cone stand on y = 0; the engine's are centred on the origin.</summary>
    private static RayMesh Centred(RayMesh mesh)
    {
        var v = mesh.VerticesAs<float>();
        for (var i = 1; i < v.Length; i += 3)
            v[i] -= 0.5f;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }

    private static GpuMesh Upload(EngineMesh source)
    {
        // Raylib indexes with 16 bits; bigger meshes are sent as plain triangles.
        var indexed = source.Vertices.Length <= ushort.MaxValue;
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
        var radius = 0f;
        for (var i = 0; i < count; i++)
        {
            var s = indexed ? i : source.Indices[i];
            var p = source.Vertices[s];
            vertices[i] = p;
            // Without authored coordinates a texture is laid flat from above, one repeat per metre.
            uvs[i] = source.Uvs is { } u && s < u.Length ? u[s] : new Vector2(p.X, p.Z);
            if (source.Colors is { } c)
                colors[i] = s < c.Length ? RaylibConvert.ToRay(c[s]) : Color.White;
            radius = MathF.Max(radius, p.Length());
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < source.Indices.Length; i++)
                indices[i] = (ushort)source.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, radius);
    }

    public void Dispose()
    {
        foreach (var p in _primitives)
            Raylib.UnloadMesh(p.Mesh);
        foreach (var gpu in _custom.Values)
            Raylib.UnloadMesh(gpu.Mesh);
        _custom.Clear();
    }
}
