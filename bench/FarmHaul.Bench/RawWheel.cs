/*
 * Stands in for one wheel collider on a copied body. The constructor turns the collider's world
 * pose into one relative to the body and reads its settings once, so torque and steering stay
 * fixed for the whole run. Simulate then finds the ground below, pushes the body up by the spring
 * and damper, and uses that push as the limit for drive and side grip. It must run before each
 * substep, as it acts on the body only through impulses.
 */
using System.Numerics;
using FarmHaul.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FarmHaul.Bench;

/// <summary>
/// A plain ray-cast wheel as a program on Jitter2 alone would write it: each substep one cast of the
/// world's tree (a sphere sweep, or a ray) onto the fixed ground, a spring and damper, and grip
/// impulses along and across the wheel within the load's friction.
/// </summary>
public sealed class RawWheel
{
    private readonly RigidBody _body;
    private readonly DynamicTree _tree;
    private readonly JVector _anchor;
    private readonly JQuaternion _mount;
    private readonly bool _sweep;
    /// <summary>
    /// Kept in fields so that the casts of every substep reuse one delegate.
    /// </summary>
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter = FixedOnly;
    private readonly DynamicTree.RayCastFilterPre _rayFilter = FixedOnly;

    public RawWheel(RigidBody body, DynamicTree tree, WheelCollider source, bool sweep)
    {
        _body = body;
        _tree = tree;
        _sweep = sweep;
        var rotation = body.Orientation.ToQ();
        var inverse = Quaternion.Inverse(rotation);
        // Undoing the body's rotation gives an offset that stays valid as the body moves; Simulate
        // turns it back each time.
        _anchor = Vector3.Transform(source.Transform.Position - body.Position.ToV(), inverse).ToJ();
        _mount = Quaternion.Normalize(Quaternion.Concatenate(source.Transform.Rotation, inverse)).ToJ();
        Radius = source.Radius;
        Travel = source.SuspensionDistance;
        Spring = source.Spring;
        Damper = source.Damper;
        Grip = source.ForwardFriction;
        MotorTorque = source.MotorTorque;
        Steer = source.SteerAngle * MathF.PI / 180f;
    }

    public float Radius { get; }

    public float Travel { get; }

    public float Spring { get; }

    public float Damper { get; }

    public float Grip { get; }

    public float MotorTorque { get; }

    /// <summary>Steering angle in radians.</summary>
    public float Steer { get; }

    public void Simulate(float dt)
    {
        var orientation = _body.Orientation;
        var wheel = orientation * _mount;
        var up = JVector.Transform(JVector.UnitY, wheel);
        var down = -up;
        var anchor = _body.Position + JVector.Transform(_anchor, orientation);
        float drop;
        JVector contact;
        if (_sweep)
        {
            // The sphere starts a radius above the anchor, so a wheel already pressed into the
            // ground is still found. Taking the radius off the swept distance gives the drop below
            // the anchor: radius 0.5 and a hit at 0.6 make 0.1.
            var origin = anchor + (up * Radius);
            if (!_tree.SweepCastSphere(Radius, origin, down, Travel + Radius, _sweepFilter, null, out _, out _, out contact, out _, out var lambda))
                return;
            drop = lambda - Radius;
        }
        else
        {
            if (!_tree.RayCast(anchor, down, Travel + Radius, _rayFilter, null, out _, out _, out var lambda))
                return;
            drop = lambda - Radius;
            contact = anchor + (down * lambda);
        }
        // With travel 0.3 and drop 0.1 the spring is pressed by 0.2. A negative drop counts as
        // zero, so compression never exceeds the travel.
        var compression = Travel - MathF.Max(0f, drop);
        var r = contact - _body.Position;
        var velocity = _body.Velocity + JVector.Cross(_body.AngularVelocity, r);
        var closing = -JVector.Dot(velocity, up);
        // An impulse, force times dt. The floor of zero keeps a fast rebound from pulling the body
        // down.
        var load = MathF.Max(0f, (Spring * compression) + (Damper * closing)) * dt;
        _body.ApplyImpulse(up * load, contact, true);

        var heading = JVector.Transform(JVector.UnitZ, wheel * JQuaternion.CreateRotationY(Steer));
        var forward = heading - (up * JVector.Dot(heading, up));
        if (forward.LengthSquared() < 1e-8f)
            return;
        forward = JVector.Normalize(forward);
        var side = JVector.Cross(up, forward);
        var limit = Grip * load;
        // Torque 300 on radius 0.5 over 1/60 s asks for 10; with grip 1 and load 8 the wheel gives
        // only 8.
        var drive = Math.Clamp(MotorTorque / Radius * dt, -limit, limit);
        // Aims to cancel the sideways speed of a quarter of the body's mass at the contact, within
        // the same limit.
        var slip = Math.Clamp(-JVector.Dot(velocity, side) * _body.Mass * 0.25f, -limit, limit);
        _body.ApplyImpulse((forward * drive) + (side * slip), contact, true);
    }

    /// <summary>
    /// Moving bodies are passed over, so a wheel cannot stand on its own vehicle or on loose
    /// crates.
    /// </summary>
    private static bool FixedOnly(IDynamicTreeProxy proxy) => proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };
}
