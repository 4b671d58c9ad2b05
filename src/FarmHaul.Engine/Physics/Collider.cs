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

    // The shapes last made and what they were made from. A body is re-shaped whenever one of its
    // colliders is switched (a part folded away, a trigger armed); the others hand back the same
    // shapes instead of making new ones in that frame of play.
    private readonly List<RigidBodyShape> _made = [];
    private ShapeInputs _madeFrom;
    private bool _hasMade;

    protected override void OnCreate() => (GameObject.Scene?.Physics as PhysicsWorld)?.Register(this);

    /// <summary>Whether shapes made once may be handed back while their inputs stay the same (not for triangle geometry, whose mesh may change in place).</summary>
    private protected virtual bool KeepsShapes => true;

    /// <summary>The collider's own sizes, which its shapes are made from besides the pose and the centre.</summary>
    private protected abstract Vector4 Dimensions { get; }

    /// <summary>
    /// Adds this collider's shapes at the given pose on the body: the ones made last time when nothing
    /// they were made from has changed and none of them is on a body now, else new ones.
    /// </summary>
    internal void AddShapes(Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (!KeepsShapes)
        {
            CreateShapes(position, rotation, scale, shapes);
            return;
        }
        MakeShapes(position, rotation, scale);
        foreach (var shape in _made)
            shapes.Add(shape);
    }

    /// <summary>Makes the shapes ahead for a collider not in play yet, so coming into play later makes nothing; returns how many it holds.</summary>
    internal int PrepareShapes(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (!KeepsShapes)
            return 0;
        MakeShapes(position, rotation, scale);
        return _made.Count;
    }

    private void MakeShapes(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var inputs = new ShapeInputs(position, rotation, scale, Center, Dimensions);
        if (_hasMade && inputs.Matches(_madeFrom) && NoneOnABody())
            return;
        _hasMade = false;
        _made.Clear();
        CreateShapes(position, rotation, scale, _made);
        _madeFrom = inputs;
        _hasMade = true;
    }

    private bool NoneOnABody()
    {
        foreach (var shape in _made)
        {
            if (shape.RigidBody is not null)
                return false;
        }
        return true;
    }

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
