using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Physics;

/// <summary>Holds a point of this object's rigidbody to the connected rigidbody, free to turn (a trailer's hitch).</summary>
public sealed class BallJoint : Component
{
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>
    /// The point of the connected body that the joint holds to <see cref="Anchor"/>, in that body's
    /// object's local space; null takes the point that lies at the anchor when the joint is made. A
    /// point elsewhere is drawn to the anchor by the solver over the first steps (a hitch snapping shut).
    /// </summary>
    public Vector3? ConnectedAnchor { get; set; }

    internal Jitter2.Dynamics.Constraints.BallSocket? Constraint { get; set; }

    internal Jitter2.Dynamics.RigidBody? JoinedA { get; set; }

    internal Jitter2.Dynamics.RigidBody? JoinedB { get; set; }

    protected override void OnCreate() => (GameObject.Scene?.Physics as PhysicsWorld)?.Register(this);
}
