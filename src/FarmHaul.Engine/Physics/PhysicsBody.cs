using System.Numerics;
using FarmHaul.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FarmHaul.Engine.Physics;

/// <summary>The world's record of one body: its object, its colliders, and the Jitter body while it is in the world.</summary>
internal sealed class PhysicsBody : ITransformWatcher
{
    public PhysicsBody(PhysicsWorld world, int id, GameObject owner, Rigidbody? rigidbody, BodyKind kind)
    {
        World = world;
        Id = id;
        Owner = owner;
        Rigidbody = rigidbody;
        Kind = kind;
    }

    public PhysicsWorld World { get; }

    public int Id { get; }

    /// <summary>The rigidbody's object, or the collider's object for static geometry and triggers.</summary>
    public GameObject Owner { get; }

    public Rigidbody? Rigidbody { get; }

    public BodyKind Kind { get; set; }

    public bool IsTrigger => Kind == BodyKind.Trigger;

    public List<Collider> Colliders { get; } = [];

    public List<RigidBodyShape> Shapes { get; } = [];

    public List<WheelCollider> Wheels { get; } = [];

    /// <summary>Shapes its colliders out of play have made ahead, which would join <see cref="Shapes"/> as they come into play.</summary>
    public int ShapesAhead { get; set; }

    public RigidBody? Jitter { get; set; }

    /// <summary>The shapes must be made again (a collider joined, left, or was switched).</summary>
    public bool ShapesDirty { get; set; } = true;

    /// <summary>Fell below the world and was stopped.</summary>
    public bool Stopped { get; set; }

    /// <summary>Centre of mass relative to the object's origin, in world-scaled local units.</summary>
    public Vector3 CenterOffset { get; set; }

    /// <summary>The object's local pose as the world last wrote or read it: a different one means game code moved it.</summary>
    public Vector3 SyncedLocalPosition { get; set; }

    public Quaternion SyncedLocalRotation { get; set; }

    /// <summary>Game code placed the body where its object is now, even if the object's local pose did not change (its parent moved it).</summary>
    public bool TeleportPending { get; set; }

    /// <summary>The object shows a pose predicted ahead of the simulation, for drawing.</summary>
    public bool DrawnAhead { get; set; }

    /// <summary>Game code set its object's pose since the last step.</summary>
    public bool Touched { get; set; }

    /// <summary>The last step that readied this body, and the last that wrote its pose: each once a step.</summary>
    public int PreparedIn { get; set; }

    public int WrittenIn { get; set; }

    /// <summary>Last world pose a static body or trigger was placed at.</summary>
    public Vector3 PlacedPosition { get; set; }

    public Quaternion PlacedRotation { get; set; }

    public Action<Arbiter>? BeginHandler { get; set; }

    public Action<Arbiter>? EndHandler { get; set; }

    public bool IsGone => Owner.IsDestroyed;

    public bool InWorld => Jitter is not null;

    public void OnPoseSet() => World.Touch(this);
}
