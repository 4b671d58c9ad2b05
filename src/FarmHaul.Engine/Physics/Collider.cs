using System.Numerics;
using FarmHaul.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FarmHaul.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on its
/// object or above it (several colliders under one body make a compound body); without one it is
/// static level geometry. A trigger reports contacts and never pushes.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>
    /// A trigger that reports every collider that enters it, by that collider's own object (a named
    /// part of a vehicle), instead of once per body by the body's object.
    /// </summary>
    public bool ReportsEachCollider { get; set; }

    /// <summary>Coulomb friction; a touching pair uses the larger of its two bodies' values.</summary>
    public float Friction { get; set; } = 0.5f;

    public float Restitution { get; set; }

    /// <summary>A 3D button: a tap on it acts, so the pointer shows the hand over it.</summary>
    public bool IsButton { get; set; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>Whether the shapes are in the world now (enabled, active, not destroyed).</summary>
    internal bool Attached { get; set; }

    internal bool WantsAttached => Enabled && !IsGone && GameObject.ActiveInHierarchy;

    protected override void OnCreate() => (GameObject.Scene?.Physics as PhysicsWorld)?.Register(this);

    /// <summary>Adds this collider's shapes, placed at <paramref name="position"/> and <paramref name="rotation"/> relative to the body, with the object's world scale.</summary>
    internal abstract void CreateShapes(Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> shapes);

    /// <summary>Places a convex shape centred on <see cref="Center"/> at the collider's pose on the body.</summary>
    private protected void AddPlaced(RigidBodyShape shape, Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> shapes)
    {
        var offset = position + Vector3.Transform(Center * scale, rotation);
        if (offset.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 0.999999f)
        {
            shapes.Add(shape);
            return;
        }
        var matrix = JMatrix.CreateFromQuaternion(rotation.ToJ());
        shapes.Add(new TransformedShape(shape, offset.ToJ(), matrix));
    }
}
