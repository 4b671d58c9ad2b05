using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FarmHaul.Engine.Physics;

/// <summary>A capsule along the local Y axis: <see cref="Height"/> from end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    private protected override Vector4 Dimensions => new(Radius, Height, 0f, 0f);

    internal override void CreateShapes(Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> shapes)
    {
        var s = Vector3.Abs(scale);
        var r = MathF.Max(1e-3f, Radius * MathF.Max(s.X, s.Z));
        var straight = MathF.Max(1e-3f, (Height * s.Y) - (2f * r));
        AddPlaced(new CapsuleShape(r, straight), position, rotation, scale, shapes);
    }
}
