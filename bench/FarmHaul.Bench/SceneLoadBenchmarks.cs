/*
 * Setup brings one runtime up on the loading scene, with physics and the game installed, and keeps
 * it for all calls. Load then swaps in the chosen scene, so later calls replace an earlier load of
 * it.
 */
using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;

namespace FarmHaul.Bench;

/// <summary>How long a scene takes to load headless: building it, its physics world and its first frame.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private GameRuntime _runtime = null!;

    [Params("Menu", "TruckSelection", "LEVEL1", "LEVEL10", "stunt.LEVEL10")]
    public string Scene { get; set; } = "LEVEL10";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(FarmHaulScenes.CreateCatalog(), BenchPrefs.Create());
        _runtime.PhysicsFactory = PhysicsWorld.Create;
        FarmHaulGame.Install(_runtime, new GameOptions());
        _runtime.Start(SceneNames.Loading);
        _runtime.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "load the scene and run its first frame")]
    public void Load()
    {
        _runtime.Scenes.Load(Scene);
        // Load is followed by two frames, so the figure covers both the switch and the scene's
        // first live frame.
        _runtime.RunFrame(1f / 60f);
        _runtime.RunFrame(1f / 60f);
    }
}
