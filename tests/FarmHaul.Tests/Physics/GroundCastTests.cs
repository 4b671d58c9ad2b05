using System.Numerics;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace FarmHaul.Tests.Physics;

/// <summary>
/// A wheel's ground cast keeps the patch of ground round it; it must find what Jitter's own sphere
/// sweep through the whole tree finds: the same distance, point and normal over rough land, on the
/// edges and corners of its cells, on a box standing on it, and nothing where there is no ground.
/// </summary>
public sealed class GroundCastTests
{
    private const float Radius = 0.4f;
    private const float Reach = 1.2f;

    /// <summary>A rough grid of land 3 m a cell, tilted and bumped, with a static crate and a tilted slab on it.</summary>
    private static PhysicsHarness Land() => new(scene =>
    {
        const int Cells = 12;
        var vertices = new Vector3[(Cells + 1) * (Cells + 1)];
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
                vertices[(z * (Cells + 1)) + x] = new Vector3(x * 3f, (0.08f * x) + (0.6f * MathF.Sin(x * 1.3f) * MathF.Cos(z * 0.9f)), z * 3f);
        }
        var indices = new List<int>();
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var i = (z * (Cells + 1)) + x;
                indices.AddRange([i, i + Cells + 1, i + 1, i + 1, i + Cells + 1, i + Cells + 2]);
            }
        }
        var ground = scene.Create("GroundCollider");
        ground.AddComponent<MeshCollider>().Mesh = new Mesh("land", vertices, [.. indices]);
        var crate = scene.Create("Crate");
        crate.Transform.LocalPosition = new Vector3(10f, 1f, 10f);
        crate.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1f, 1.5f);
        var slab = scene.Create("Slab");
        slab.Transform.LocalPosition = new Vector3(25f, 1.2f, 20f);
        slab.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.3f, 4f);
    });

    public static TheoryData<string, float, float, float> Casts => new()
    {
        { "a cell's face", 4.2f, 5.1f, 2.5f },
        { "along a cell's diagonal", 7.5f, 7.5f, 2.5f },
        { "over a grid corner", 9f, 12f, 2.5f },
        { "along a grid line", 13.1f, 15f, 2.5f },
        { "onto the crate's top", 10f, 10f, 3f },
        { "onto the crate's edge", 10.7f, 9.6f, 3f },
        { "onto the tilted slab", 25.3f, 20.8f, 3.5f },
        { "started inside the ground", 6f, 6f, -0.9f },
        { "off the land's edge", -3f, 5f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void The_wheel_cast_meets_the_ground_where_Jitters_own_sweep_does(string where, float x, float z, float height)
    {
        var h = Land();
        h.Step();
        var world = h.World;
        var origin = new Vector3(x, height, z);
        var reach = height + Reach;
        var found = world.GroundCast(Radius, origin, -Vector3.UnitY, reach, out var hit);
        var expected = world.Jitter.DynamicTree.SweepCastSphere(Radius, origin.ToJ(), (-Vector3.UnitY).ToJ(), reach,
            p => p is RigidBodyShape { RigidBody.MotionType: Jitter2.Dynamics.MotionType.Static }, null,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        Assert.Equal(expected, found);
        if (!expected)
            return;
        Assert.Equal(world.ObjectOf((Shape)proxy!), hit.GameObject);
        Assert.True(MathF.Abs(lambda - hit.Distance) < 2e-3f, $"{where}: distance {hit.Distance} against {lambda}");
        if (lambda > 0f)
        {
            var n = normal.ToV();
            if (Vector3.Dot(n, Vector3.UnitY) < 0f)
                n = -n;
            Assert.True(Vector3.Distance(pointB.ToV(), hit.Point) < 0.02f, $"{where}: point {hit.Point} against {pointB.ToV()}");
            Assert.True(Vector3.Dot(n, hit.Normal) > 0.999f, $"{where}: normal {hit.Normal} against {n}");
        }
    }
}
