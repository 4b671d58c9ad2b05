using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.level;

namespace FarmHaul.Bench;

/// <summary>
/// One headless frame of a whole level while the first vehicle (the small tractor, which keeps its
/// crates on every level) drives: physics with the vehicle and its load, goods, the countdown, the
/// cameras (the follow camera, as a fresh install has it) and the HUD. Each iteration starts the level
/// afresh and measures 2,000 frames (33 s of driving), so the vehicle is on the road for all of them.
/// Without the autopilot, the autopilot's own inputs from a recorded run are played back: the same
/// drive (the physics is deterministic), so the difference is what the autopilot costs.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(2000)]
[IterationCount(10)]
[WarmupCount(2)]
public class LevelFrameBenchmarks
{
    private const int Vehicle = 1;
    private const int WarmFrames = 120;
    private readonly List<DrivingInput> _tape = [];
    private GameRuntime _runtime = null!;
    private int _goodsAtStart;

    [Params("LEVEL1", "LEVEL8", "LEVEL9", "LEVEL10")]
    public string Level { get; set; } = "LEVEL10";

    [Params(true, false)]
    public bool Autopilot { get; set; }

    [GlobalSetup]
    public void RecordDrive()
    {
        _tape.Clear();
        var runtime = BenchLevel.Start(Level, Vehicle);
        var vehicle = BenchLevel.PlayerVehicle(runtime);
        vehicle.Driver = new RecordingDriver(vehicle.Driver!, _tape);
        for (var i = 0; i < WarmFrames + 2200; i++)
            runtime.RunFrame(1f / 60f);
    }

    [IterationSetup]
    public void StartDrive()
    {
        _runtime = BenchLevel.Start(Level, Vehicle);
        if (!Autopilot)
            BenchLevel.PlayerVehicle(_runtime).Driver = new ReplayingDriver(_tape);
        for (var i = 0; i < WarmFrames; i++)
            _runtime.RunFrame(1f / 60f);
        _goodsAtStart = GoodsHandler.Instance(_runtime)?.rGoods ?? 0;
    }

    /// <summary>A figure for an empty vehicle would flatter the level: the load must still be aboard.</summary>
    [IterationCleanup]
    public void CheckLoad()
    {
        var goods = GoodsHandler.Instance(_runtime)?.rGoods ?? 0;
        if (goods != _goodsAtStart)
            throw new InvalidOperationException($"{Level}: the vehicle lost {_goodsAtStart - goods} of its {_goodsAtStart} goods while measured");
    }

    [Benchmark(Description = "level frame")]
    public void Frame() => _runtime.RunFrame(1f / 60f);
}
