using System.Numerics;
using FarmHaul.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FarmHaul.Engine.Physics;

/// <summary>
/// Static triangle geometry (terrain, roads, ramps, bridges) from a generated mesh. A triangle
/// collides on its front face, the side its normal (b - a) x (c - a) points to (the mesh convention).
/// Only for static and kinematic bodies: triangles have no mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    private protected override bool KeepsShapes => false;

    private protected override Vector4 Dimensions => Vector4.Zero;

    internal override void CreateShapes(Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (Mesh is not { Shape: PrimitiveShape.Custom, TriangleCount: > 0 } mesh)
            throw new InvalidOperationException($"the mesh collider on '{GameObject.Name}' needs a generated mesh with triangles");
        var vertices = new JVector[mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = (position + Vector3.Transform((mesh.Vertices[i] + Center) * scale, rotation)).ToJ();
        var triangles = new TriangleMesh(vertices, mesh.Indices, ignoreDegenerated: true);
        shapes.AddRange(TriangleShape.CreateAllShapes(triangles));
    }
}
