using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Bench;

/// <summary>
/// One physics step of LEVEL10 with the first vehicle and its crates, through the engine, against a
/// raw Jitter2 probe with the same bodies, shapes and ground triangles and the vehicle on plain
/// ray-cast wheels (sphere sweeps or rays into the world's tree). Each iteration starts the level, lets
/// the autopilot drive 5 s, copies the world into the probes and then holds every wheel's torque and
/// steering, so all three roll on from the same state for 10 s.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(600)]
[IterationCount(15)]
[WarmupCount(2)]
public class LevelStepBenchmarks
{
    private const float Step = 1f / 60f;
    private PhysicsWorld _engine = null!;
    private RawLevelProbe _sweeps = null!;
    private RawLevelProbe _rays = null!;

    [IterationSetup]
    public void StartLevel()
    {
        var runtime = BenchLevel.Start("LEVEL10", 1);
        for (var i = 0; i < 300; i++)
            runtime.RunFrame(Step);
        _engine = (PhysicsWorld)runtime.Scene!.Physics!;
        var vehicle = BenchLevel.PlayerVehicle(runtime);
        _sweeps = new RawLevelProbe(_engine, vehicle, sweepWheels: true);
        _rays = new RawLevelProbe(_engine, vehicle, sweepWheels: false);
        if (_sweeps.BodyCount != _engine.BodyCount)
            throw new InvalidOperationException($"the probe holds {_sweeps.BodyCount} bodies, the engine {_engine.BodyCount}");
    }

    [Benchmark(Baseline = true, Description = "LEVEL10 step: raw Jitter2, sphere-swept wheels")]
    public void RawSweeps() => _sweeps.Step(Step);

    [Benchmark(Description = "LEVEL10 step: raw Jitter2, ray wheels")]
    public void RawRays() => _rays.Step(Step);

    [Benchmark(Description = "LEVEL10 step: through the engine")]
    public void Engine() => _engine.Step(Step);
}
