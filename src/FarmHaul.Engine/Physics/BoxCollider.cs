/*
 * Builds one box shape from Size and the object's scale; Dimensions passes Size on so a resized
 * box is not served from the base class's kept shapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FarmHaul.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override Vector4 Dimensions => new(Size, 0f);

    internal override void CreateShapes(Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> shapes)
    {
        // Size (2, 0, 1) at scale (-1, 1, 1) becomes (2, 0.001, 1), so no side is negative or
        // zero.
        var s = Vector3.Max(Vector3.Abs(Size * scale), new Vector3(1e-3f));
        AddPlaced(new BoxShape(s.X, s.Y, s.Z), position, rotation, scale, shapes);
    }
}
