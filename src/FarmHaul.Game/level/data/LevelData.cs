using System.Numerics;

namespace FarmHaul.Game.level.data;

/// <summary>One farm level as its data file describes it: the per-scene values, the road and the land.</summary>
public sealed record LevelData
{
    /// <summary>The scene name, "LEVEL1" to "LEVEL10".</summary>
    public required string Name { get; init; }

    public required int Number { get; init; }

    /// <summary>A short title for the level card and the docs.</summary>
    public required string Title { get; init; }

    public required float mTime { get; init; }

    public required int totalGoods { get; init; }

    public required int minGoods { get; init; }

    public required int levelWinPoint { get; init; }

    public required int cameraIndex { get; init; }

    /// <summary>
    /// The road's centre line (x, z; heights come from the land). The vehicle starts on the first point
    /// facing the second; the destination is the last point.
    /// </summary>
    public required IReadOnlyList<Vector2> Route { get; init; }

    /// <summary>The destination volume's width and length on the ground.</summary>
    public required Vector2 DestinationSize { get; init; }

    public required float RoadWidth { get; init; }

    /// <summary>The land's extent in x and z, around <see cref="TerrainCentre"/>.</summary>
    public required Vector2 TerrainSize { get; init; }

    /// <summary>The middle of the land (x, z); the origin unless the file says otherwise.</summary>
    public Vector2 TerrainCentre { get; init; }

    public required IReadOnlyList<LevelHill> Hills { get; init; }

    public required IReadOnlyList<LevelFeature> Features { get; init; }

    public required IReadOnlyList<LevelProp> Props { get; init; }

    /// <summary>Rain falls all through the level, and wet tyres grip less.</summary>
    public bool Rain { get; init; }

    public IReadOnlyList<LevelGoat> Goats { get; init; } = [];

    public IReadOnlyList<LevelMover> Movers { get; init; } = [];

    /// <summary>Metres along the road of the box "trigger1" that sends the movers off; set when there are movers.</summary>
    public float MoverTrigger { get; init; }

    public IReadOnlyList<LevelFence> Fences { get; init; } = [];

    /// <summary>The tool parked in the start yard, or null in a level without one.</summary>
    public LevelTool? Tool { get; init; }
}
