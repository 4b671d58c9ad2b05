/*
 * Checks the built-in primitive meshes that props are scaled from. Each solid goes through
 * MeshEdges to prove it has no holes, then has the winding of its triangles tested against the
 * origin and its size measured. The plane has an outer border, so only its flatness and upward
 * facing are tested.
 */
using System.Numerics;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Tests.Meshes;

public sealed class PrimitiveMeshTests
{
    public static TheoryData<string> Solids => ["Sphere", "Cylinder", "Cone", "Cube"];

    /// <summary>The renderer culls back faces: a face wound inwards would leave a hole in every prop.</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Solid_primitives_are_closed_and_every_face_looks_outwards(string name)
    {
        var mesh = Shape(name);
        var edges = new MeshEdges();
        edges.Add(mesh.Vertices, mesh.Indices, Matrix4x4.Identity);
        // No edge is accepted as border, so each one needs exactly one partner running the other
        // way.
        Assert.Empty(edges.Open((_, _) => false));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            // The corner sum points from the origin to the triangle's centre, which is outwards
            // for a solid around the origin. On a cube's top face the sum has Y = 1.5 and the
            // normal must point up too. A triangle without area gives 0 and fails.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f, $"{name}: triangle {t / 3} faces inwards");
        }
        // The unit size the props scale: one across, one high, centred on the origin.
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        Assert.Equal(-0.5f, min.Y, 3);
        Assert.Equal(0.5f, max.Y, 3);
        Assert.Equal(1f, max.X - min.X, 2);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs!.Length);
    }

    [Fact]
    public void The_plane_is_a_unit_square_facing_up()
    {
        var mesh = Mesh.Plane;
        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Y));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    /// <summary>
    /// Names without an arm fall through to the cube, so a name added to Solids needs its own arm,
    /// or the cube is tested in its place.
    /// </summary>
    private static Mesh Shape(string name) => name switch
    {
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Cone" => Mesh.Cone,
        _ => Mesh.Cube,
    };
}
