using System.Numerics;
using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using Jitter2;

namespace FarmHaul.Bench;

/// <summary>
/// One physics step of 400 crates asleep on a ground slab, through the engine's layer against the
/// same bodies stepped by Jitter2's own World.Step: what resting bodies cost the engine per step.
/// </summary>
[MemoryDiagnoser]
public class SleepingBodiesBenchmarks
{
    private const float Step = 1f / 60f;
    private const int Crates = 400;
    private PhysicsWorld _engine = null!;
    private World _direct = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = Yard();
        _direct = Yard().Jitter;
        // Long enough for every crate to settle and fall asleep.
        for (var i = 0; i < 600; i++)
        {
            _engine.Step(Step);
            _direct.Step(Step, false);
        }
    }

    /// <summary>A 20 x 20 grid of crates resting on a static slab.</summary>
    private static PhysicsWorld Yard()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Yard", scene =>
        {
            var ground = scene.Create("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            for (var i = 0; i < Crates; i++)
            {
                var crate = scene.Create("Crate");
                crate.Transform.Position = new Vector3((i % 20 * 2f) - 20f, 0.5f, (i / 20 * 2f) - 20f);
                crate.AddComponent(new BoxCollider { Size = Vector3.One });
                crate.AddComponent(new Rigidbody { Mass = 20f });
            }
        });
        var runtime = new GameRuntime(catalog, BenchPrefs.Create()) { PhysicsFactory = PhysicsWorld.Create };
        runtime.Start("Yard");
        var world = (PhysicsWorld)runtime.Scene!.Physics!;
        world.Step(Step);
        return world;
    }

    [Benchmark(Baseline = true, Description = "400 sleeping crates: Jitter2 World.Step directly")]
    public void Direct() => _direct.Step(Step, false);

    [Benchmark(Description = "400 sleeping crates: through the engine")]
    public void Engine() => _engine.Step(Step);
}
