using System.Numerics;

namespace FarmHaul.Engine.Rendering;

/// <summary>
/// Geometry to draw: one of the unit primitives (shared by every object, which scales it), or generated triangles. A triangle (a, b, c) faces
/// the side its normal (b - a) x (c - a) points to.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Cube = new(PrimitiveShape.Cube);
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere);
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder);
    public static readonly Mesh Cone = new(PrimitiveShape.Cone);
    public static readonly Mesh Plane = new(PrimitiveShape.Plane);

    /// <summary>The cylinder with fewer slices, for objects seen from afar.</summary>
    public static readonly Mesh FarCylinder = Lighter(PrimitiveShape.Cylinder);

    /// <summary>The cone with fewer slices, for objects seen from afar.</summary>
    public static readonly Mesh FarCone = Lighter(PrimitiveShape.Cone);

    /// <summary>Slices round the far cylinder and cone.</summary>
    public const int FarSlices = 6;

    private Mesh(PrimitiveShape shape)
    {
        Shape = shape;
        Name = shape.ToString();
        (Vertices, Indices, Uvs) = PrimitiveGeometry.Build(shape);
    }

    public Mesh(string name, Vector3[] vertices, int[] indices, Vector2[]? uvs = null, Core.Color[]? colors = null)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException("a mesh is made of triangles: the index count must be a multiple of 3", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"index {i} is outside the {vertices.Length} vertices", nameof(indices));
        }
        Shape = PrimitiveShape.Custom;
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Uvs = uvs;
        Colors = colors;
    }

    private static Mesh Lighter(PrimitiveShape shape)
    {
        var (vertices, indices, uvs) = PrimitiveGeometry.Build(shape, FarSlices);
        return new Mesh($"{shape} far", vertices, indices, uvs);
    }

    public string Name { get; }

    public PrimitiveShape Shape { get; }

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }

    public Vector2[]? Uvs { get; }

    /// <summary>Per-vertex colours multiplied with the renderer's colour, or null.</summary>
    public Core.Color[]? Colors { get; }

    public int TriangleCount => Indices.Length / 3;
}
