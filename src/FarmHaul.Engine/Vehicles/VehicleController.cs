using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Engine.Vehicles;

/// <summary>
/// Drives the vehicle it sits on (with a <see cref="Rigidbody"/>) through its wheel colliders:
/// engine and automatic gearbox, brakes and reverse, speed-sensitive steering and a handbrake. Its
/// <see cref="Driver"/> gives the input of each physics step; without one it coasts and holds still.
/// </summary>
public sealed class VehicleController : Component
{
    private Rigidbody? _body;
    private Drivetrain? _drivetrain;
    private AudioSource? _engineSound;
    private float _steer;
    private readonly List<(Rigidbody Body, Vector3 Position, Quaternion Rotation)> _towed = [];

    public VehicleTuning Tuning { get; set; } = new();

    /// <summary>How far above and below the vehicle righting it looks for the ground, in metres.</summary>
    public const float RightingReach = 4f;

    /// <summary>Front wheels: they steer.</summary>
    public List<WheelCollider> SteeredWheels { get; } = [];

    /// <summary>The wheels the engine turns.</summary>
    public List<WheelCollider> DrivenWheels { get; } = [];

    /// <summary>The wheels the handbrake locks.</summary>
    public List<WheelCollider> HandbrakeWheels { get; } = [];

    /// <summary>Every wheel that brakes (all of the vehicle's, trailer wheels included).</summary>
    public List<WheelCollider> Wheels { get; } = [];

    /// <summary>Who drives: asked every physics step; null leaves the pedals and the wheel alone.</summary>
    public IDriver? Driver { get; set; }

    /// <summary>The input of the last step, whoever gave it.</summary>
    public DrivingInput LastInput { get; private set; }

    public int Gear => _drivetrain?.Gear ?? 0;

    public float EngineRpm => _drivetrain?.EngineRpm ?? Tuning.IdleRpm;

    /// <summary>Forward speed in m/s (negative when reversing).</summary>
    public float Speed => _body?.ForwardSpeed ?? 0f;

    /// <summary>The steering lock at the vehicle's speed now, in degrees: full steer turns the front wheels this far.</summary>
    public float LockAngle => LockAt(Speed);

    /// <summary>From the front axle to the rearmost axle of the vehicle's own body, in metres.</summary>
    public float WheelBase { get; private set; } = 2.5f;

    protected override void OnSceneStart()
    {
        _body = GameObject.GetComponent<Rigidbody>();
        _drivetrain = new Drivetrain(Tuning, _body?.Mass ?? 1000f);
        _engineSound = GameObject.GetComponent<AudioSource>();
        if (_engineSound is { IsPlaying: false })
            _engineSound.Play();
        if (Wheels.Count == 0)
            GameObject.GetComponentsInChildren(Wheels);
        WheelBase = MeasureWheelBase();
        RememberTowedBodies();
    }

    /// <summary>Bodies that carry some of its wheels (a trailer), with where they sit relative to it as built.</summary>
    private void RememberTowedBodies()
    {
        _towed.Clear();
        var inverse = Quaternion.Inverse(Transform.Rotation);
        foreach (var wheel in Wheels)
        {
            if (BodyOf(wheel) is not { } rb || rb == _body || _towed.Exists(t => t.Body == rb))
                continue;
            var t = rb.Transform;
            _towed.Add((rb, Transform.InverseTransformPoint(t.Position), Quaternion.Concatenate(t.Rotation, inverse)));
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_body is null || _drivetrain is null)
            return;
        Apply(Driver?.Drive(this) ?? DrivingInput.None, Runtime.Time.FixedDeltaTime);
    }

    protected override void OnFrame()
    {
        if (_engineSound is not null)
            _engineSound.Pitch = 0.6f + (1.2f * EngineRpm / MathF.Max(1f, Tuning.MaxRpm));
    }

    /// <summary>
    /// Sets the vehicle back on its wheels where it lies, facing the way it faced, at rest: on the ground
    /// under it and tilted with it, with what it tows (a trailer) back behind it as built.
    /// </summary>
    public void PutBackOnWheels()
    {
        var t = Transform;
        var forward = t.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var heading = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) : 0f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        var position = t.Position + new Vector3(0f, 1f, 0f);
        // The vehicle's origin is on the ground under its rear axle: put it there, a hand above.
        if (GameObject.Scene?.Physics is PhysicsWorld world
            && world.GroundCast(0.3f, t.Position + new Vector3(0f, RightingReach, 0f), -Vector3.UnitY, 2f * RightingReach, out var ground))
        {
            position = new Vector3(t.Position.X, ground.Point.Y + 0.05f, t.Position.Z);
            var tilt = Vector3.Dot(ground.Normal, Vector3.UnitY);
            if (tilt > 0.7f && tilt < 0.9999f)
            {
                var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ground.Normal));
                rotation = Quaternion.Concatenate(rotation, Quaternion.CreateFromAxisAngle(axis, MathF.Acos(tilt)));
            }
        }
        t.Position = position;
        t.Rotation = rotation;
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        foreach (var (body, local, turn) in _towed)
        {
            body.Transform.Position = t.TransformPoint(local);
            body.Transform.Rotation = Quaternion.Concatenate(turn, rotation);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        foreach (var wheel in Wheels)
            wheel.StopSpin();
    }

    /// <summary>Turns one step's input into torques and steering on the wheels.</summary>
    public void Apply(DrivingInput input, float dt)
    {
        if (_body is null || _drivetrain is null)
            return;
        LastInput = input;
        var speed = _body.ForwardSpeed;
        var mass = _body.Mass;
        var radius = Tuning.DriveWheelRadius;
        var wheelCount = Math.Max(1, Wheels.Count);
        var fullBrake = Tuning.BrakeDeceleration * mass * radius / wheelCount;

        var drive = 0f;
        var brake = 0f;
        var reverse = false;
        // The handbrake declutches: it stops the vehicle even with a foot left on the gas.
        var throttle = input.Handbrake ? MathF.Min(0f, input.Throttle) : input.Throttle;
        if (throttle > 0.05f)
        {
            if (speed < -0.5f)
                brake = fullBrake * throttle;
            else
                drive = throttle;
        }
        else if (throttle < -0.05f)
        {
            if (speed > 0.5f)
            {
                brake = fullBrake * -throttle;
            }
            else
            {
                reverse = true;
                drive = -throttle;
            }
        }
        else
        {
            // Released: engine braking, and held still once stopped so it does not creep.
            brake = MathF.Abs(speed) < 0.3f ? fullBrake * 0.5f : Tuning.CoastDeceleration * mass * radius / wheelCount;
        }

        var wheelRpm = DrivenRpm();
        var torque = _drivetrain.Update(wheelRpm, drive, reverse);
        var limit = reverse ? Tuning.ReverseSpeed : Tuning.TopSpeed;
        // The governor eases off over the last 0.4 m/s before the limit.
        torque *= Math.Clamp((limit + 0.1f - MathF.Abs(speed)) / 0.4f, 0f, 1f);
        var perWheel = DrivenWheels.Count > 0 ? torque / DrivenWheels.Count : 0f;
        foreach (var wheel in DrivenWheels)
            wheel.MotorTorque = perWheel;
        foreach (var wheel in Wheels)
            wheel.BrakeTorque = brake;
        if (input.Handbrake && HandbrakeWheels.Count > 0)
        {
            // Firm enough to stop and hold the vehicle, short of a jolt that would throw the load.
            var hold = Tuning.HandbrakeDeceleration * mass * radius / HandbrakeWheels.Count;
            foreach (var wheel in HandbrakeWheels)
                wheel.BrakeTorque = MathF.Max(wheel.BrakeTorque, hold);
        }

        var targetSteer = Math.Clamp(input.Steer, -1f, 1f);
        // Back towards straight is quicker than away from it, so a released key centres the wheels at once.
        var returning = MathF.Abs(targetSteer) < MathF.Abs(_steer) || (targetSteer * _steer) < 0f;
        var rate = (returning ? Tuning.SteerReturnRate : Tuning.SteerRate) * dt;
        _steer += Math.Clamp(targetSteer - _steer, -rate, rate);
        var lockAngle = LockAt(speed);
        foreach (var wheel in SteeredWheels)
            wheel.SteerAngle = _steer * lockAngle;
    }

    /// <summary>The lock narrows with speed, so full steer asks less of the tyres (and the load) the faster it goes.</summary>
    private float LockAt(float speed) => Tuning.MaxSteerAngle / (1f + (MathF.Abs(speed) / MathF.Max(0.1f, Tuning.SteerFadeSpeed)));

    private float DrivenRpm()
    {
        if (DrivenWheels.Count == 0)
            return 0f;
        var sum = 0f;
        foreach (var wheel in DrivenWheels)
            sum += wheel.Rpm;
        return sum / DrivenWheels.Count;
    }

    private static Rigidbody? BodyOf(WheelCollider wheel)
    {
        for (var t = wheel.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { } rb)
                return rb;
        }
        return null;
    }

    private float MeasureWheelBase()
    {
        if (SteeredWheels.Count == 0 || DrivenWheels.Count == 0)
            return 2.5f;
        var front = 0f;
        foreach (var w in SteeredWheels)
            front += Transform.InverseTransformPoint(w.Transform.Position).Z;
        var rear = float.MaxValue;
        foreach (var w in Wheels)
        {
            if (!SteeredWheels.Contains(w) && BodyOf(w) == _body)
                rear = MathF.Min(rear, Transform.InverseTransformPoint(w.Transform.Position).Z);
        }
        var wheelBase = (front / SteeredWheels.Count) - rear;
        return rear == float.MaxValue || wheelBase < 0.5f ? 2.5f : wheelBase;
    }
}
