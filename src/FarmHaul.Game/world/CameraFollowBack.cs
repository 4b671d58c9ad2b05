using FarmHaul.Engine.Core;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.level;
using FarmHaul.Game.options;
using FarmHaul.Game.state;

namespace FarmHaul.Game.world;

/// <summary>
/// The "follow" camera: beside the touch rig on its object, it eases the view back behind the
/// vehicle while the vehicle drives on, from 2 s after the last drag. The rig keeps its world yaw
/// on its own, so without this a keyboard player, who cannot drag and steer at once, would watch
/// the vehicle drive out of view on the first bend. With the "free" camera it does nothing.
/// </summary>
public sealed class CameraFollowBack : Component
{
    /// <summary>Seconds of game time after a drag before the view starts back.</summary>
    public const float WaitAfterDrag = 2f;

    /// <summary>Below this speed (m/s) the vehicle is not driving on, and the view stays.</summary>
    public const float DrivingSpeed = 0.5f;

    /// <summary>How fast the gap to the vehicle's heading closes, per second (about 90 % in a second).</summary>
    public const float EaseRate = 2.5f;

    private CameraTouchMovementControl? _rig;
    private VehicleController? _vehicle;
    private float _sinceDrag = WaitAfterDrag;

    protected override void OnSceneStart() => _rig = GameObject.GetComponent<CameraTouchMovementControl>();

    protected override void OnFrame()
    {
        if (_rig is null || Runtime.Services.Get<PlayerOptions>() is not { Camera: CameraChoice.Follow })
            return;
        if (GameHandler.Instance(Runtime) is not { } level || level.cameraIndex == GameHandler.DriverViewIndex)
            return;
        if (_rig.Dragging)
        {
            _sinceDrag = 0f;
            return;
        }
        var dt = Runtime.Time.DeltaTime;
        _sinceDrag += dt;
        if (_sinceDrag < WaitAfterDrag || Transform.Parent is not { } mount || MathF.Abs(Vehicle()?.Speed ?? 0f) < DrivingSpeed)
            return;
        var angles = Transform.EulerAngles;
        var gap = ShortestTurn(angles.Y, mount.EulerAngles.Y);
        var step = 1f - MathF.Exp(-EaseRate * dt);
        _rig.StopTurning();
        Transform.EulerAngles = new System.Numerics.Vector3(angles.X, angles.Y + (gap * step), 0f);
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> the shorter way round, -180..180.</summary>
    internal static float ShortestTurn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d < -180f)
            d += 360f;
        return d;
    }

    private VehicleController? Vehicle()
    {
        if (_vehicle is { GameObject.IsDestroyed: false, GameObject.ActiveInHierarchy: true } v && v.GameObject.Tag == GameTags.Player)
            return v;
        _vehicle = GameObject.Scene?.FindWithTag(GameTags.Player)?.GetComponent<VehicleController>();
        return _vehicle;
    }
}
