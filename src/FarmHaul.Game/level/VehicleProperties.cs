using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.state;
using FarmHaul.Game.world;

namespace FarmHaul.Game.level;

/// <summary>The player's vehicle's camera positions: presets for its camera, and the driver's seat.</summary>
public sealed class VehicleProperties : Component
{
    [ThreadStatic]
    private static VehicleProperties? _instance;

    /// <summary>Camera presets, in the camera's parent space.</summary>
    public Vector3[] cameraPosition = [];

    /// <summary>The driver's seat: where and how the driver's-view camera sits.</summary>
    public Transform? driverPosition;

    /// <summary>The camera the presets move.</summary>
    public Camera? mCamera;

    /// <summary>What kind of vehicle this is; the level's camera rig takes its place for the kind.</summary>
    public eVEHICLETYPES vehicleType;

    /// <summary>The shown vehicle's properties in the loaded scene, found again when the cached one is gone, hidden or from another scene.</summary>
    public static VehicleProperties? Instance(GameRuntime runtime)
    {
        if (_instance is not { } cached || cached.GameObject.IsDestroyed || !cached.GameObject.ActiveInHierarchy || cached.GameObject.Scene != runtime.Scene)
            _instance = runtime.Scene?.FindFirst<VehicleProperties>();
        return _instance;
    }

    /// <summary>
    /// The shown vehicle takes the level's camera: the rig takes its place for this kind of vehicle and
    /// the camera its first preset.
    /// </summary>
    protected override void OnSceneStart()
    {
        if (GameObject.Tag != GameTags.Player)
            return;
        GlobalVariables.mVehicleType = vehicleType;
        CameraTouchMovementControl.Instance?.OnChangeCameraPosition(false);
        RequestToChangeView(0);
    }

    /// <summary>
    /// Moves the camera to preset <paramref name="cIndex"/>; its rotation stays. A chase camera sets its own
    /// place every frame, so it takes the preset as where it sits behind its pivot. An index without a
    /// preset does nothing.
    /// </summary>
    public void RequestToChangeView(int cIndex)
    {
        if (mCamera is null || cIndex < 0 || cIndex >= cameraPosition.Length)
            return;
        mCamera.Transform.LocalPosition = cameraPosition[cIndex];
        if (mCamera.GameObject.GetComponent<ChaseCamera>() is { } chase)
            chase.Offset = cameraPosition[cIndex];
    }

    /// <summary>Drops the cached instance, so it never keeps an unloaded scene alive.</summary>
    internal static void ForgetInstance() => _instance = null;
}
