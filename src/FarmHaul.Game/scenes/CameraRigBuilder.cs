using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes;

/// <summary>
/// Builds a level's touch camera rig on the player's vehicle: a mount that rides above the vehicle,
/// the rig pivot on it carrying <see cref="CameraTouchMovementControl"/>, and the main camera as the rig's
/// first child, behind the pivot and looking at it.
/// </summary>
public static class CameraRigBuilder
{
    public const string MountName = "CameraMount";
    public const string RigName = "CameraRig";
    public const string CameraName = "Main Camera";

    /// <summary>Height of the pivot above the vehicle's origin, so the view centres on the cabin.</summary>
    public const float PivotHeight = 1.5f;

    /// <summary>The pitch the view starts at, degrees downwards.</summary>
    public const float StartPitch = 18f;

    /// <summary>The camera's distance behind the pivot for a tractor without a tool.</summary>
    public const float CameraDistance = 10f;

    // Rig positions on the mount per vehicle kind: trucks and combines are taller and longer.
    private static readonly Vector3 TractorRig = Vector3.Zero;
    private static readonly Vector3 TruckRig = new(0f, 0.8f, -1f);
    private static readonly Vector3 CombinerRig = new(0f, 1.5f, 0f);

    /// <summary>
    /// Builds the rig in <paramref name="scene"/> riding on <paramref name="vehicle"/>, or on the active
    /// vehicle tagged "Player" while that one is hidden; returns the rig pivot.
    /// </summary>
    public static GameObject Build(Scene scene, GameObject vehicle)
    {
        var mount = scene.Create(MountName);
        var ride = mount.AddComponent<PlayerCameraMount>();
        ride.Height = PivotHeight;
        ride.Vehicle = vehicle.Transform;

        var rig = mount.AddChild(RigName);
        rig.Transform.LocalEulerAngles = new Vector3(StartPitch, 0f, 0f);
        var control = rig.AddComponent<CameraTouchMovementControl>();
        control.v_posTractorInitialPos = TractorRig;
        control.v_posTruckInitialPos = TruckRig;
        control.v_posCombinerInitialPos = CombinerRig;
        rig.AddComponent<CameraFollowBack>();

        var camera = rig.AddChild(CameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -CameraDistance);
        camera.AddComponent<Camera>();
        return rig;
    }
}
