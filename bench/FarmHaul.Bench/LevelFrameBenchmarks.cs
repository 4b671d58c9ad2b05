using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Storage;
using FarmHaul.Game;
using FarmHaul.Game.driving;
using FarmHaul.Game.menus;
using FarmHaul.Game.options;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;

namespace FarmHaul.Bench;

/// <summary>
/// One headless frame of a whole level while the autopilot drives: physics with the vehicle and its
/// crates, goods, the countdown, the cameras (the follow camera, as a fresh install has it) and the HUD. Each iteration starts the level afresh and
/// measures 2,000 frames (33 s of driving), so the vehicle is on the road for all of them.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(2000)]
[IterationCount(10)]
[WarmupCount(2)]
public class LevelFrameBenchmarks
{
    private GameRuntime _runtime = null!;

    [Params("LEVEL1", "LEVEL10")]
    public string Level { get; set; } = "LEVEL10";

    [IterationSetup]
    public void StartLevel()
    {
        _runtime = new GameRuntime(FarmHaulScenes.CreateCatalog(), BenchPrefs.Create());
        _runtime.PhysicsFactory = PhysicsWorld.Create;
        _runtime.Services.Set(new DrivingOptions { Autodrive = true });
        FarmHaulGame.Install(_runtime, new GameOptions());
        // The player's options as a fresh install has them: the follow camera, the bound keys.
        PlayerOptions.Install(_runtime, SettingsFile.Empty(Path.GetTempPath(), _runtime.Log));
        GameplayManager.CurrenttracterSelected = 6;
        _runtime.Start(Level);
        for (var i = 0; i < 120; i++)
            _runtime.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "level frame, autopilot driving")]
    public void Frame() => _runtime.RunFrame(1f / 60f);
}
