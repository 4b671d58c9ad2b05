using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Vehicles;

/// <summary>
/// The camera rig that follows a target from behind: a pivot above the target swings round behind
/// it, pitched down, and the camera sits at <see cref="Offset"/> in the pivot's space, looking the
/// pivot's way. Damping is exponential in the frame time, so it looks the same at any frame rate, and
/// it follows the pose the target is drawn at, after the frame's physics. While
/// <see cref="DriverSeat"/> gives a seat it sits there instead, closing frame time × 80 of the gap each frame.
/// </summary>
public sealed class ChaseCamera : Component
{
    private bool _placed;
    private float _yaw;

    public Transform? Target { get; set; }

    /// <summary>Where the camera sits in the pivot's space: behind it (negative z) and a little above its line.</summary>
    public Vector3 Offset { get; set; } = new(0f, 0f, -10f);

    /// <summary>Height of the pivot above the target's origin.</summary>
    public float PivotHeight { get; set; } = 1.5f;

    /// <summary>How far the pivot looks down, in degrees.</summary>
    public float Pitch { get; set; } = 15f;

    /// <summary>Rate (per second) at which the position closes on its goal.</summary>
    public float PositionDamping { get; set; } = 8f;

    /// <summary>Rate (per second) at which the camera swings round behind the target: quick, so a bend ahead stays in view.</summary>
    public float RotationDamping { get; set; } = 6f;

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
        var pivotRotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, Pitch * MathF.PI / 180f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw));
        var pivot = target.Position + new Vector3(0f, PivotHeight, 0f);
        var goal = pivot + Vector3.Transform(Offset, pivotRotation);
        Transform.Position = _placed ? Vector3.Lerp(Transform.Position, goal, 1f - MathF.Exp(-PositionDamping * dt)) : goal;
        Transform.Rotation = pivotRotation;
        _placed = true;
    }
}
