using System.Numerics;
using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes;

namespace FarmHaul.Bench;

/// <summary>
/// How a level's build grows with the length of its route: the last shipped level's hills,
/// bridges and props with a winding route of 500, 1,000 and 3,000 points on a square kilometre of land.
/// </summary>
[MemoryDiagnoser]
public class RouteBuildBenchmarks
{
    private const string SceneName = "RouteBuild";
    private const string EmptyName = "Empty";

    private GameRuntime _runtime = null!;
    private LevelData _level = null!;

    [Params(500, 1000, 3000)]
    public int RoutePoints { get; set; } = 3000;

    [GlobalSetup]
    public void Setup()
    {
        var shipped = LevelLibrary.LoadShipped().Get("LEVEL10") ?? throw new InvalidOperationException("LEVEL10 is not shipped");
        _level = shipped with { Route = Winding(RoutePoints), TerrainSize = new Vector2(1000f, 1000f) };
        var catalog = new SceneCatalog();
        catalog.Register(EmptyName, _ => { });
        catalog.Register(SceneName, scene => LevelWorldBuilder.Build(scene, _level));
        _runtime = new GameRuntime(catalog, BenchPrefs.Create());
        _runtime.PhysicsFactory = PhysicsWorld.Create;
        _runtime.Start(EmptyName);
    }

    /// <summary>As a level load: the frame that builds the world, then the one that makes it live and steps it once.</summary>
    [Benchmark(Description = "build the level's world and run its first two frames")]
    public void Build()
    {
        _runtime.Scenes.Load(SceneName);
        _runtime.RunFrame(1f / 60f);
        _runtime.RunFrame(1f / 60f);
    }

    /// <summary>Rows 900 m long, 5 m between points and 30 m between rows, turning at each end.</summary>
    public static Vector2[] Winding(int count)
    {
        const float step = 5f;
        const int perRow = 180;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var row = i / perRow;
            var k = i % perRow;
            var x = (row % 2 == 0 ? k : perRow - 1 - k) * step;
            points[i] = new Vector2(x - (perRow * step / 2f), (row * 30f) - 250f);
        }
        return points;
    }
}
