using System.Numerics;
using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game;
using FarmHaul.Game.level.data;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;

namespace FarmHaul.Bench;

/// <summary>
/// Building a level from its data as the route grows: the land, the road, the scenery along it,
/// the vehicles, the play and the physics world's first step. The route runs to and fro across a
/// field of rows, 4 m between points, so the land grows with the route as a real level's would.
/// </summary>
[MemoryDiagnoser]
[IterationCount(5)]
[WarmupCount(1)]
public class LevelBuildBenchmarks
{
    private const string SceneName = "LEVEL1";
    private const float Spacing = 4f;
    private const int PointsPerRow = 60;
    private const float RowGap = 30f;

    private GameRuntime _runtime = null!;

    [Params(500, 1000, 3000)]
    public int Points { get; set; } = 500;

    [GlobalSetup]
    public void Setup()
    {
        var level = Serpentine(Points);
        var catalog = new SceneCatalog();
        catalog.Register(SceneNames.Loading, LoadingScene.Build);
        catalog.Register(SceneName, scene => LevelScene.Build(scene, level));
        _runtime = new GameRuntime(catalog, BenchPrefs.Create());
        _runtime.PhysicsFactory = PhysicsWorld.Create;
        FarmHaulGame.Install(_runtime, new GameOptions());
        _runtime.Start(SceneNames.Loading);
        _runtime.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "build the level and run its first frame")]
    public void Build()
    {
        _runtime.Scenes.Load(SceneName);
        _runtime.RunFrame(1f / 60f);
        _runtime.RunFrame(1f / 60f);
        _runtime.Scenes.Load(SceneNames.Loading);
        _runtime.RunFrame(1f / 60f);
    }

    /// <summary>
    /// A route of <paramref name="points"/> points in rows east and west across the land, from its
    /// south-west corner, with the land just big enough round it.
    /// </summary>
    public static LevelData Serpentine(int points)
    {
        var rowLength = (PointsPerRow - 1) * Spacing;
        var rows = ((points - 1) / PointsPerRow) + 1;
        var south = -(rows - 1) * RowGap / 2f;
        var west = -rowLength / 2f;
        var route = new List<Vector2>(points);
        for (var i = 0; i < points; i++)
        {
            var row = i / PointsPerRow;
            var k = i % PointsPerRow;
            var x = row % 2 == 0 ? k * Spacing : rowLength - (k * Spacing);
            // The turn to the next row starts half a row up, so no two points sit closer than a metre.
            var z = (row * RowGap) + (k == 0 && row > 0 ? -RowGap / 2f : 0f);
            route.Add(new Vector2(west + x, south + z));
        }
        var hills = new List<LevelHill>();
        for (var r = 0; r < rows; r += 2)
            hills.Add(new LevelHill(new Vector2(0f, south + (r * RowGap) + (RowGap / 2f)), 40f, 3f));
        return new LevelData
        {
            Name = SceneName, Number = 1, Title = "Long road", mTime = 3600f, totalGoods = 4, minGoods = 1, levelWinPoint = 1000,
            cameraIndex = 0, Route = route, DestinationSize = new Vector2(10f, 10f), RoadWidth = 7f,
            TerrainSize = new Vector2(rowLength + 40f, ((rows - 1) * RowGap) + 40f), Hills = hills, Features = [], Props = [],
        };
    }
}
