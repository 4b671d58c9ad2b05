using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.scenes;
using Jitter2;

namespace FarmHaul.Bench;

/// <summary>
/// One physics step of the sandbox (a loaded tractor circling, crates, ramp, hump, trigger) through
/// the engine's layer, against the same bodies and wheels stepped by Jitter2's own World.Step
/// without the engine's per-step sync, trigger and contact bookkeeping.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Step = 1f / 60f;
    private PhysicsWorld _engine = null!;
    private World _direct = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = Sandbox();
        _direct = Sandbox().Jitter;
        for (var i = 0; i < 600; i++)
        {
            _engine.Step(Step);
            _direct.Step(Step, false);
        }
    }

    /// <summary>The sandbox with its tractor held on a steady circle, so the load keeps moving.</summary>
    private static PhysicsWorld Sandbox()
    {
        var catalog = new SceneCatalog();
        catalog.Register("PhysicsTest", PhysicsTestScene.Build);
        var runtime = new GameRuntime(catalog, BenchPrefs.Create()) { PhysicsFactory = PhysicsWorld.Create };
        runtime.Start("PhysicsTest");
        var world = (PhysicsWorld)runtime.Scene!.Physics!;
        // One step builds the bodies; then the wheels get a fixed throttle and lock.
        world.Step(Step);
        var controller = runtime.Scene.Find("Tracter1")!.GetComponent<VehicleController>()!;
        foreach (var wheel in controller.DrivenWheels)
            wheel.MotorTorque = 300f;
        foreach (var wheel in controller.SteeredWheels)
            wheel.SteerAngle = 25f;
        return world;
    }

    [Benchmark(Baseline = true, Description = "physics step: Jitter2 World.Step directly")]
    public void Direct() => _direct.Step(Step, false);

    [Benchmark(Description = "physics step: through the engine")]
    public void Engine() => _engine.Step(Step);
}
