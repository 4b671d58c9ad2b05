using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Vehicles;

/// <summary>
/// The camera rig that follows a target from behind. Damping is exponential in the frame time, so
/// it looks the same at any frame rate, and it follows the pose the target is drawn at, after the
/// frame's physics. While <see cref="DriverSeat"/> gives a seat it sits there instead, closing frame
/// time × 80 of the gap each frame.
/// </summary>
public sealed class ChaseCamera : Component
{
    private bool _placed;
    private float _yaw;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 9f;

    public float Height { get; set; } = 3.5f;

    /// <summary>How high above the target's origin the camera looks.</summary>
    public float LookHeight { get; set; } = 1.2f;

    /// <summary>Rate (per second) at which the position closes on its goal.</summary>
    public float PositionDamping { get; set; } = 6f;

    /// <summary>Rate (per second) at which the camera swings round behind the target.</summary>
    public float RotationDamping { get; set; } = 3f;

    /// <summary>Finds the target again when it is missing, hidden or gone; the scene fills it.</summary>
    public Func<Transform?>? FindTarget { get; set; }

    /// <summary>The seat to sit in for the driver's view, or null (or no function) for the chase view.</summary>
    public Func<Transform?>? DriverSeat { get; set; }

    protected override void OnEndOfFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        if (!(dt > 0f))
            return;
        if (Target is null || Target.GameObject.IsDestroyed || !Target.GameObject.ActiveInHierarchy)
        {
            Target = FindTarget?.Invoke();
            _placed = false;
            if (Target is null)
                return;
        }
        if (DriverSeat?.Invoke() is { } seat)
        {
            var f = MathF.Min(dt * 80f, 1f);
            Transform.Position = Vector3.Lerp(Transform.Position, seat.Position, f);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, seat.Rotation, f);
            return;
        }
        Follow(dt);
    }

    private void Follow(float dt)
    {
        var target = Target!;
        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var targetYaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) : _yaw;
        if (!_placed)
        {
            _yaw = targetYaw;
        }
        else
        {
            var delta = MathF.IEEERemainder(targetYaw - _yaw, 2f * MathF.PI);
            _yaw += delta * (1f - MathF.Exp(-RotationDamping * dt));
        }
        var behind = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var goal = target.Position - (behind * Distance) + new Vector3(0f, Height, 0f);
        Transform.Position = _placed ? Vector3.Lerp(Transform.Position, goal, 1f - MathF.Exp(-PositionDamping * dt)) : goal;
        Transform.LookAt(target.Position + new Vector3(0f, LookHeight, 0f));
        _placed = true;
    }
}
