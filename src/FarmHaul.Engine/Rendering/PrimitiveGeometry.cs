using System.Numerics;

namespace FarmHaul.Engine.Rendering;

/// <summary>
/// The unit primitives as indexed triangles. Round shapes share their vertices between faces (the
/// scene is shaded flat from screen derivatives, so no face needs normals of its own) and have no
/// rings along their height: a cylinder's side is one quad per slice, so the vertex work of software
/// rendering stays a fraction of a ring-by-ring mesh.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>Slices round the cylinder, cone and sphere: few enough for the low-poly look.</summary>
    public const int Slices = 10;

    /// <summary>Bands of the sphere from pole to pole.</summary>
    public const int SphereBands = 6;

    public static (Vector3[] Vertices, int[] Indices, Vector2[] Uvs) Build(PrimitiveShape shape, int slices = Slices) => shape switch
    {
        PrimitiveShape.Cube => Squares(CubeFaces()),
        PrimitiveShape.Plane => Squares(PlaneFaces()),
        PrimitiveShape.Cylinder => Cylinder(slices),
        PrimitiveShape.Cone => Cone(slices),
        PrimitiveShape.Sphere => Sphere(slices, SphereBands),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "generated meshes have no unit geometry"),
    };

    /// <summary>
    /// The cube's faces as (outward normal, the viewer's right, the viewer's up), seen from outside,
    /// so a texture reads upright and unmirrored on every side.
    /// </summary>
    private static (Vector3 Normal, Vector3 Right, Vector3 Up)[] CubeFaces() =>
    [
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    ];

    /// <summary>The plane is the cube's top face at y = 0: texture top toward +Z.</summary>
    private static (Vector3 Normal, Vector3 Right, Vector3 Up)[] PlaneFaces() => [(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ)];

    /// <summary>Unit squares with a whole texture each; corners of neighbouring faces are not shared, their texture coordinates differ.</summary>
    private static (Vector3[], int[], Vector2[]) Squares((Vector3 Normal, Vector3 Right, Vector3 Up)[] faces)
    {
        var vertices = new Vector3[faces.Length * 4];
        var uvs = new Vector2[faces.Length * 4];
        var indices = new int[faces.Length * 6];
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
            var t = f * 6;
            indices[t] = v;
            indices[t + 1] = v + 1;
            indices[t + 2] = v + 2;
            indices[t + 3] = v;
            indices[t + 4] = v + 2;
            indices[t + 5] = v + 3;
        }
        return (vertices, indices, uvs);
    }

    /// <summary>Diameter 1 along Y from -0.5 to 0.5: a rim at each end (the first spoke twice, for the texture's seam) and fanned caps.</summary>
    private static (Vector3[], int[], Vector2[]) Cylinder(int slices)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var end = 0; end < 2; end++)
        {
            for (var k = 0; k <= slices; k++)
            {
                vertices.Add(Rim(k, slices, end == 0 ? -0.5f : 0.5f));
                uvs.Add(new Vector2(k / (float)slices, end == 0 ? 1f : 0f));
            }
        }
        var indices = new List<int>();
        var top = slices + 1;
        for (var k = 0; k < slices; k++)
        {
            Outward(indices, vertices, k, k + 1, top + k + 1);
            Outward(indices, vertices, k, top + k + 1, top + k);
        }
        for (var k = 1; k < slices - 1; k++)
        {
            Outward(indices, vertices, 0, k, k + 1);
            Outward(indices, vertices, top, top + k, top + k + 1);
        }
        return ([.. vertices], [.. indices], [.. uvs]);
    }

    /// <summary>Base diameter 1 at y = -0.5, tip at 0.5: one tip vertex shared by every side, and a fanned base.</summary>
    private static (Vector3[], int[], Vector2[]) Cone(int slices)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var k = 0; k <= slices; k++)
        {
            vertices.Add(Rim(k, slices, -0.5f));
            uvs.Add(new Vector2(k / (float)slices, 1f));
        }
        var tip = vertices.Count;
        vertices.Add(new Vector3(0f, 0.5f, 0f));
        uvs.Add(new Vector2(0.5f, 0f));
        var indices = new List<int>();
        for (var k = 0; k < slices; k++)
            Outward(indices, vertices, k, k + 1, tip);
        for (var k = 1; k < slices - 1; k++)
            Outward(indices, vertices, 0, k, k + 1);
        return ([.. vertices], [.. indices], [.. uvs]);
    }

    /// <summary>Diameter 1 round the origin: a vertex at each pole and <paramref name="bands"/> - 1 rings between.</summary>
    private static (Vector3[], int[], Vector2[]) Sphere(int slices, int bands)
    {
        var vertices = new List<Vector3> { new(0f, -0.5f, 0f) };
        var uvs = new List<Vector2> { new(0.5f, 1f) };
        for (var b = 1; b < bands; b++)
        {
            var angle = MathF.PI * b / bands;
            var y = -0.5f * MathF.Cos(angle);
            var r = MathF.Sin(angle);
            for (var k = 0; k <= slices; k++)
            {
                var rim = Rim(k, slices, 0f);
                vertices.Add(new Vector3(rim.X * r, y, rim.Z * r));
                uvs.Add(new Vector2(k / (float)slices, 1f - (b / (float)bands)));
            }
        }
        var north = vertices.Count;
        vertices.Add(new Vector3(0f, 0.5f, 0f));
        uvs.Add(new Vector2(0.5f, 0f));
        var indices = new List<int>();
        var ring = slices + 1;
        for (var k = 0; k < slices; k++)
        {
            Outward(indices, vertices, 0, 1 + k, 2 + k);
            Outward(indices, vertices, north, north - ring + k, north - ring + k + 1);
            for (var b = 0; b < bands - 2; b++)
            {
                var low = 1 + (b * ring) + k;
                var high = low + ring;
                Outward(indices, vertices, low, low + 1, high + 1);
                Outward(indices, vertices, low, high + 1, high);
            }
        }
        return ([.. vertices], [.. indices], [.. uvs]);
    }

    private static Vector3 Rim(int k, int slices, float y)
    {
        var angle = MathF.Tau * (k % slices) / slices;
        return new Vector3(0.5f * MathF.Cos(angle), y, 0.5f * MathF.Sin(angle));
    }

    /// <summary>
    /// A triangle of a convex shape round the origin, wound to face away from the origin: (b - a) x (c - a)
    /// points outwards.
    /// </summary>
    private static void Outward(List<int> indices, List<Vector3> vertices, int a, int b, int c)
    {
        var pa = vertices[a];
        var normal = Vector3.Cross(vertices[b] - pa, vertices[c] - pa);
        var outward = Vector3.Dot(normal, pa + vertices[b] + vertices[c]) >= 0f;
        indices.Add(a);
        indices.Add(outward ? b : c);
        indices.Add(outward ? c : b);
    }
}
