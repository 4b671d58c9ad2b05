using System.Numerics;
using FarmHaul.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FarmHaul.Engine.Physics;

/// <summary>
/// A wheel on the rigidbody above it, at this object's position: a sphere cast down the object's
/// -Y axis onto the static ground is the suspension (spring and damper, never pulling); what moves,
/// the vehicle's own load among it, is met by the bodies' colliders instead. A tyre whose spin follows the
/// motor and brake torques turns grip into impulses along and across its steered direction, within a
/// friction ellipse scaled by the load. The object's +Z is the wheel's forward.
/// </summary>
public sealed class WheelCollider : Component
{
    private Vector3 _anchor;
    private Quaternion _mount = Quaternion.Identity;
    private float _omega;
    private float _spin;
    private float _travel;
    private bool _grounded;
    private WheelHit _hit;
    private readonly GroundPatch _ground = new();

    public float Radius { get; set; } = 0.4f;

    /// <summary>How far the wheel can drop below its rest point, in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate in N/m.</summary>
    public float Spring { get; set; } = 24000f;

    /// <summary>Damper rate in N·s/m.</summary>
    public float Damper { get; set; } = 2200f;

    /// <summary>Mass of the wheel, for its spin inertia.</summary>
    public float WheelMass { get; set; } = 20f;

    /// <summary>Grip along the tyre, as a friction coefficient.</summary>
    public float ForwardFriction { get; set; } = 1f;

    /// <summary>Grip across the tyre, as a friction coefficient.</summary>
    public float SidewaysFriction { get; set; } = 1f;

    /// <summary>Drive torque in N·m; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in N·m (magnitude).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the wheel's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin in revolutions per minute; positive rolls forward.</summary>
    public float Rpm => _omega * 60f / (2f * MathF.PI);

    public bool IsGrounded => _grounded;

    /// <summary>The last contact with the ground; meaningful while <see cref="IsGrounded"/>.</summary>
    public WheelHit Hit => _hit;

    /// <summary>How far the wheel sits below its rest point now (0 fully compressed).</summary>
    public float Travel => _travel;

    /// <summary>The visible wheel, placed at the wheel's pose every frame.</summary>
    public Transform? Visual { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    private float Inertia => MathF.Max(0.05f, 0.5f * WheelMass * Radius * Radius);

    protected override void OnCreate()
    {
        _travel = SuspensionDistance;
        (GameObject.Scene?.Physics as PhysicsWorld)?.Register(this);
    }

    protected override void OnFrame()
    {
        if (Visual is null)
            return;
        GetWorldPose(out var position, out var rotation);
        Visual.Position = position;
        Visual.Rotation = rotation;
    }

    /// <summary>The pose of the visible wheel: dropped by the suspension, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var rot = t.Rotation;
        position = t.Position - (Vector3.Transform(Vector3.UnitY, rot) * _travel);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spin);
        rotation = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(spin, steer), rot));
    }

    /// <summary>Fixes where the wheel sits on its body, relative to the body's centre of mass.</summary>
    internal void Anchor(Vector3 ownerPosition, Quaternion ownerRotation, Vector3 centerOffset)
    {
        var inverse = Quaternion.Inverse(ownerRotation);
        _anchor = Vector3.Transform(Transform.Position - ownerPosition, inverse) - centerOffset;
        _mount = Quaternion.Normalize(Quaternion.Concatenate(Transform.Rotation, inverse));
    }

    /// <summary>One substep of suspension and tyre, as impulses on the body.</summary>
    internal void Simulate(float dt)
    {
        if (Body?.Jitter is not { MotionType: MotionType.Dynamic } j || World is null || !IsActiveAndEnabled || Body.Stopped)
        {
            _grounded = false;
            return;
        }
        var bodyRotation = j.Orientation.ToQ();
        var wheelRotation = Quaternion.Concatenate(_mount, bodyRotation);
        var up = Vector3.Transform(Vector3.UnitY, wheelRotation);
        var anchor = j.Position.ToV() + Vector3.Transform(_anchor, bodyRotation);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var heading = Vector3.Transform(Vector3.UnitZ, Quaternion.Concatenate(steer, wheelRotation));
        var inertia = Inertia;
        _omega += MotorTorque / inertia * dt;

        // Cast from a wheel radius above the rest point, so a wheel pressed past full compression still finds the ground.
        var margin = Radius;
        if (!World.GroundCast(_ground, Radius, anchor + (up * margin), -up, SuspensionDistance + margin, out var ground))
        {
            _grounded = false;
            _travel = MathF.Min(SuspensionDistance, _travel + (dt * 2f));
            ApplyBrake(dt, inertia);
            _omega *= 1f - MathF.Min(1f, 0.3f * dt);
            _spin = WrapAngle(_spin + (_omega * dt));
            return;
        }

        var overshoot = MathF.Max(0f, margin - ground.Distance);
        var travel = MathF.Max(0f, ground.Distance - margin);
        var compression = SuspensionDistance - travel;
        var center = anchor - (up * travel);
        var n = ground.Normal;
        if (!(Vector3.Dot(n, up) > 0.2f))
            n = up; // a start inside the ground gives no usable normal
        var velocity = PointVelocity(j, center);
        var closing = -Vector3.Dot(velocity, up);
        var force = (Spring * compression) + (Damper * closing);
        if (overshoot > 0f)
            force += (Spring * 10f * overshoot) + (Damper * MathF.Max(0f, closing) * 4f); // bump stop
        force = MathF.Max(0f, force);
        var normalImpulse = force * dt;
        // Along the ground normal: a spring along a tilted body would push it backwards or forwards.
        var upImpulse = (n * normalImpulse).ToJ();
        var centerJ = center.ToJ();
        j.ApplyImpulse(upImpulse, centerJ, true);

        // Tyre frame on the ground plane.
        var forward = heading - (n * Vector3.Dot(heading, n));
        if (forward.LengthSquared() < 1e-8f)
            forward = Vector3.Cross(Vector3.Transform(Vector3.UnitX, wheelRotation), n);
        forward = Vector3.Normalize(forward);
        var side = Vector3.Cross(n, forward);
        var contact = ground.Point;
        var v = PointVelocity(j, contact);
        var vLong = Vector3.Dot(v, forward);
        var vSide = Vector3.Dot(v, side);

        var massLong = EffectiveMass(j, contact, forward);
        var massSide = EffectiveMass(j, contact, side);
        var radius = Radius;
        var rimSlip = (_omega * radius) - vLong;
        var longImpulse = rimSlip / ((1f / massLong) + (radius * radius / inertia));
        var sideImpulse = -vSide * massSide;
        var maxLong = ForwardFriction * normalImpulse;
        var maxSide = SidewaysFriction * normalImpulse;
        if (maxLong <= 0f || maxSide <= 0f)
        {
            longImpulse = 0f;
            sideImpulse = 0f;
        }
        else
        {
            var a = longImpulse / maxLong;
            var b = sideImpulse / maxSide;
            var e = (a * a) + (b * b);
            if (e > 1f)
            {
                var scale = 1f / MathF.Sqrt(e);
                longImpulse *= scale;
                sideImpulse *= scale;
            }
        }
        var tyre = ((forward * longImpulse) + (side * sideImpulse)).ToJ();
        var contactJ = contact.ToJ();
        j.ApplyImpulse(tyre, contactJ, true);
        _omega -= longImpulse * radius / inertia;
        ApplyBrake(dt, inertia);

        _grounded = true;
        _travel = travel;
        _spin = WrapAngle(_spin + (_omega * dt));
        _hit = new WheelHit(ground.GameObject, contact, n, force, vLong - (_omega * radius), vSide);
    }

    private void ApplyBrake(float dt, float inertia)
    {
        var brake = MathF.Max(0f, BrakeTorque) / inertia * dt;
        _omega = MathF.Abs(_omega) <= brake ? 0f : _omega - MathF.CopySign(brake, _omega);
    }

    private static Vector3 PointVelocity(RigidBody j, Vector3 point) =>
        j.Velocity.ToV() + Vector3.Cross(j.AngularVelocity.ToV(), point - j.Position.ToV());

    /// <summary>The mass the body shows to an impulse along a direction at a point.</summary>
    private static float EffectiveMass(RigidBody j, Vector3 point, Vector3 direction)
    {
        var r = (point - j.Position.ToV()).ToJ();
        var d = direction.ToJ();
        var rxd = JVector.Cross(r, d);
        ref var data = ref j.Data;
        var turned = JVector.Transform(rxd, data.InverseInertiaWorld);
        var inverse = (1f / j.Mass) + JVector.Dot(rxd, turned);
        return inverse > 1e-9f ? 1f / inverse : j.Mass;
    }

    private static float WrapAngle(float radians)
    {
        const float Turn = 2f * MathF.PI;
        radians %= Turn;
        return radians < 0f ? radians + Turn : radians;
    }

    /// <summary>Sets the wheel's spin at once (a vehicle put back on its wheels).</summary>
    public void StopSpin() => _omega = 0f;
}
