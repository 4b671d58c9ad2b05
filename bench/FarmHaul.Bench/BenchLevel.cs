using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Storage;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game;
using FarmHaul.Game.driving;
using FarmHaul.Game.menus;
using FarmHaul.Game.options;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;

namespace FarmHaul.Bench;

/// <summary>A level started headless as a fresh install plays it, the autopilot at the wheel of the chosen vehicle.</summary>
public static class BenchLevel
{
    public static GameRuntime Start(string level, int vehicle)
    {
        var runtime = new GameRuntime(FarmHaulScenes.CreateCatalog(), BenchPrefs.Create());
        runtime.PhysicsFactory = PhysicsWorld.Create;
        runtime.Services.Set(new DrivingOptions { Autodrive = true });
        FarmHaulGame.Install(runtime, new GameOptions());
        // The player's options as a fresh install has them: the follow camera, the bound keys.
        PlayerOptions.Install(runtime, SettingsFile.Empty(Path.GetTempPath(), runtime.Log));
        GameplayManager.CurrenttracterSelected = vehicle;
        runtime.Start(level);
        // The first frame starts the scene: the player's driver takes the wheel.
        runtime.RunFrame(1f / 60f);
        return runtime;
    }

    public static VehicleController PlayerVehicle(GameRuntime runtime) =>
        runtime.Scene!.FindWithTag(GameTags.Player)!.GetComponent<VehicleController>()!;
}
