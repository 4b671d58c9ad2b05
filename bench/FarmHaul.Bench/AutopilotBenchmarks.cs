using System.Numerics;
using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;

namespace FarmHaul.Bench;

/// <summary>
/// One autopilot decision (steer for a point ahead, slow for the bends within braking distance) half
/// way along winding routes of growing length, the vehicle at cruise: the cost must not grow with the route.
/// </summary>
[MemoryDiagnoser]
public class AutopilotBenchmarks
{
    private VehicleAutopilot _autopilot = null!;
    private Vector3 _position;
    private Vector3 _forward;

    /// <summary>Route points, 4 m apart as the levels lay them: 0.4, 4 and 40 km.</summary>
    [Params(100, 1_000, 10_000)]
    public int Points { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var route = new List<Vector3>(Points);
        for (var i = 0; i < Points; i++)
            route.Add(new Vector3(12f * MathF.Sin(i * 0.05f), 0f, i * 4f));
        _autopilot = new VehicleAutopilot(route, 12f);
        var middle = Points / 2;
        _position = route[middle] + new Vector3(0.5f, 0f, 1f);
        _forward = Vector3.Normalize(route[middle + 1] - route[middle]);
        // The first decision moves the autopilot's place on the route up to the vehicle.
        _autopilot.Drive(_position, _forward, 12f, 3f, 35f);
    }

    [Benchmark(Description = "autopilot decision half way along the route")]
    public DrivingInput Decide() => _autopilot.Drive(_position, _forward, 12f, 3f, 35f);
}
