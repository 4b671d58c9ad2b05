using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.level;
using FarmHaul.Game.level.data;
using FarmHaul.Game.level.hud;
using FarmHaul.Game.state;

namespace FarmHaul.Game.scenes;

/// <summary>
/// A farm level scene: the vehicle choice first, then the world from the level's data, the camera
/// (the touch rig round the player's vehicle, or the driver's seat where the level asks for it), what
/// lives on its roads, and the level's play: controller, HUD with its map, goods, destination and result screens.
/// </summary>
public static class LevelScene
{
    /// <summary>Builds the level; <paramref name="map"/> is the level's map when it was made before (it is made once per level).</summary>
    public static void Build(Scene scene, LevelData level, LevelMap? map = null)
    {
        var start = scene.Runtime.Services.Get<LevelStartOptions>();
        if (start?.Countdown is { } countdown)
            level = level with { mTime = countdown };
        // Made first so its choice of vehicle is made before any vehicle part wakes.
        var manager = scene.Create("GameplayManager").AddComponent<GameplayManager>();
        var world = LevelWorldBuilder.Build(scene, level, start?.DistanceToDestination);
        var v = world.Vehicles;
        (manager.Tracter1, manager.Tracter2, manager.Tracter3) = (v[0], v[1], v[2]);
        (manager.Tracter4, manager.Tracter5, manager.Tracter6) = (v[3], v[4], v[5]);

        var chosen = v[Math.Clamp(GameplayManager.CurrenttracterSelected, 1, v.Count) - 1];
        var chase = level.cameraIndex == GameHandler.DriverViewIndex ? AddDriverCamera(scene) : null;
        if (chase is null)
            CameraRigBuilder.Build(scene, chosen);
        var camera = Camera.Main(scene);
        foreach (var vehicle in v)
        {
            if (vehicle.GetComponent<VehicleProperties>() is { } properties)
                properties.mCamera = camera;
        }

        LevelHazardBuilder.Build(scene, world, chosen);
        LevelPlayBuilder.Build(scene, world, map ?? new LevelMap(level));
        if (chase is not null && scene.FindFirst<CameraViews>() is { } views)
        {
            var runtime = scene.Runtime;
            chase.DriverSeat = () => views.InDriverSeat ? VehicleProperties.Instance(runtime)?.driverPosition : null;
        }
    }

    /// <summary>The chase camera of a level with the driver's view: it starts in the driver's seat.</summary>
    private static ChaseCamera AddDriverCamera(Scene scene)
    {
        var go = scene.Create("MainCamera");
        go.Tag = Camera.MainCameraTag;
        go.AddComponent<Camera>().FieldOfView = 70f;
        var chase = go.AddComponent<ChaseCamera>();
        chase.FindTarget = () => scene.FindWithTag(GameTags.Player)?.Transform;
        return chase;
    }
}
