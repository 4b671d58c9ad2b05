using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game;
using FarmHaul.Game.driving;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;

namespace FarmHaul.Bench;

/// <summary>
/// One headless frame of a stunt course while the autopilot drives the car: physics on the decks, the
/// car's controller and wheels, the triggers and the course's buttons. Each iteration starts the course
/// afresh and measures 900 frames (15 s), all of them before the first course's finish.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(900)]
[IterationCount(10)]
[WarmupCount(2)]
public class StuntCourseFrameBenchmarks
{
    private GameRuntime _runtime = null!;

    [Params("stunt.LEVEL1", "stunt.LEVEL10")]
    public string Course { get; set; } = "stunt.LEVEL10";

    [IterationSetup]
    public void StartCourse()
    {
        _runtime = new GameRuntime(FarmHaulScenes.CreateCatalog(), BenchPrefs.Create());
        _runtime.PhysicsFactory = PhysicsWorld.Create;
        _runtime.Services.Set(new DrivingOptions { Autodrive = true });
        FarmHaulGame.Install(_runtime, new GameOptions());
        _runtime.Start(Course);
        for (var i = 0; i < 60; i++)
            _runtime.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "stunt course frame, autopilot driving")]
    public void Frame() => _runtime.RunFrame(1f / 60f);
}
