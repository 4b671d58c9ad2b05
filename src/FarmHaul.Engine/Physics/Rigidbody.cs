using System.Numerics;
using FarmHaul.Engine.Core;
using Jitter2.Dynamics;

namespace FarmHaul.Engine.Physics;

/// <summary>
/// Makes its object a simulated body. Colliders on the object and below it (down to another
/// rigidbody) are its shapes. A dynamic body moves its object in world space, whatever its parent
/// does; a kinematic body follows its object's transform and carries what rests on it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 0f ? value : 1f;
            if (Body?.Jitter is { } j && !_isKinematic)
                j.SetMassInertia(_mass);
        }
    }

    /// <summary>The centre of mass in local space; moving it (lower for stability) re-places the shapes.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (value == _centerOfMass)
                return;
            _centerOfMass = value;
            if (Body is { } body)
                body.World.MoveCenterOfMass(body);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (value == _isKinematic)
                return;
            _isKinematic = value;
            if (Body is { } body)
                body.World.ChangeMotion(body);
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Fraction of linear speed lost per second of free motion (air drag).</summary>
    public float LinearDamping { get; set; } = 0.05f;

    /// <summary>Fraction of spin lost per second.</summary>
    public float AngularDamping { get; set; } = 0.3f;

    /// <summary>Sweeps fast small bodies so they do not pass through thin walls.</summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>Fell below the world's limit and was stopped; moving its object puts it back into play.</summary>
    public bool IsStopped => Body?.Stopped ?? false;

    internal PhysicsBody? Body { get; set; }

    public Vector3 Velocity
    {
        get => Body?.Jitter is { } j ? j.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (Body?.Jitter is { } j && j.MotionType != MotionType.Static)
                j.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Jitter is { } j ? j.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body?.Jitter is { } j && j.MotionType != MotionType.Static)
                j.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Speed along the object's forward axis in m/s (negative when reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Velocity, Transform.Forward);

    public Vector3 WorldCenterOfMass => Body?.Jitter is { } j ? j.Position.ToV() : Transform.TransformPoint(_centerOfMass);

    public bool IsSleeping => Body?.Jitter is { } j && !j.IsActive;

    /// <summary>The velocity of a point fixed to the body, in world space.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body?.Jitter is not { } j)
            return _velocity;
        var r = worldPoint - j.Position.ToV();
        return j.Velocity.ToV() + Vector3.Cross(j.AngularVelocity.ToV(), r);
    }

    /// <summary>A change of momentum now, at the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body?.Jitter is { MotionType: MotionType.Dynamic } j)
        {
            var i = impulse.ToJ();
            j.ApplyImpulse(i, true);
        }
    }

    /// <summary>A change of momentum now, at a world point (it also turns the body).</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body?.Jitter is { MotionType: MotionType.Dynamic } j)
        {
            var i = impulse.ToJ();
            var p = worldPoint.ToJ();
            j.ApplyImpulse(i, p, true);
        }
    }

    /// <summary>A force in newtons for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body?.Jitter is { MotionType: MotionType.Dynamic } j)
        {
            var f = force.ToJ();
            j.AddForce(f, true);
        }
    }

    /// <summary>
    /// Places the body and its object at a world pose, at rest, from the next step on: also when only
    /// the object's parent moved it, which would otherwise leave a free body where it was.
    /// </summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        if (Body is { } body)
            body.TeleportPending = true;
    }

    /// <summary>Puts the body to sleep (a parked vehicle); any impulse or contact wakes it.</summary>
    public void Sleep() => Body?.Jitter?.SetActivationState(false);

    public void WakeUp() => Body?.Jitter?.SetActivationState(true);

    protected override void OnCreate() => (GameObject.Scene?.Physics as PhysicsWorld)?.Register(this);

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;
}
