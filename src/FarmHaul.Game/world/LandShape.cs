using System.Numerics;
using FarmHaul.Game.level.data;

namespace FarmHaul.Game.world;

/// <summary>
/// The height of a level's land at any point: hills and ponds, flattened across the road so the road
/// never tilts sideways, and cut by the channels that bridges span.
/// </summary>
public sealed class LandShape
{
    /// <summary>How deep the water channels under bridges and the ponds are cut.</summary>
    public const float ChannelDepth = 3.2f;

    /// <summary>How far beyond the road's edge the land blends from the road's height to its own.</summary>
    public const float BlendWidth = 8f;

    /// <summary>The verge beside the road's edge, in metres.</summary>
    public const float RoadVerge = 0.6f;

    /// <summary>How far the grass lies below the road and its verge.</summary>
    public const float RoadBed = 0.35f;

    /// <summary>The height of the humps and hollows of the land off the road, either way, in metres.</summary>
    public const float Roughness = 0.09f;

    /// <summary>How far a bridge's water channel runs out to each side of the road.</summary>
    public const float ChannelHalfLength = 40f;

    /// <summary>Rough land begins this far beyond the lowered strip along the road.</summary>
    private const float RoughFrom = 1f;

    private readonly LevelData _level;
    private readonly RoutePath _route;
    private readonly LevelHill[] _hills;
    private readonly AreaGrid _hillGrid;
    private readonly LevelFeature[] _ponds;
    private readonly AreaGrid _pondGrid;
    private readonly (Vector2 Center, Vector2 Across, Vector2 Along, float HalfLength, float HalfWidth)[] _channels;
    private readonly AreaGrid _channelGrid;

    public LandShape(LevelData level, RoutePath route)
    {
        _level = level;
        _route = route;
        _hills = [.. level.Hills];
        _hillGrid = new AreaGrid([.. _hills.Select(h => h.Center)], [.. _hills.Select(h => h.Radius)]);
        _ponds = [.. level.Features.Where(f => f.Kind == LevelFeatureKind.Water)];
        _pondGrid = new AreaGrid([.. _ponds.Select(f => f.Position)], [.. _ponds.Select(f => MathF.Max(f.Width, f.Length) / 2f)]);
        var channels = new List<(Vector2, Vector2, Vector2, float, float)>();
        foreach (var f in level.Features)
        {
            if (f.Kind != LevelFeatureKind.Bridge)
                continue;
            var along = route.DirectionAt(f.At);
            // The channel runs across the road; it is a little narrower than the bridge so both ends rest on land.
            channels.Add((route.PointAt(f.At), new Vector2(along.Y, -along.X), along, ChannelHalfLength, (f.Length / 2f) - 2f));
        }
        _channels = [.. channels];
        _channelGrid = new AreaGrid([.. _channels.Select(c => c.Center)], [.. _channels.Select(c => MathF.Max(c.HalfLength, c.HalfWidth))]);
    }

    public RoutePath Route => _route;

    public float HeightAt(float x, float z) => HeightAt(new Vector2(x, z));

    public float HeightAt(Vector2 p) => HeightAt(p, _route.Nearest(p, (_level.RoadWidth / 2f) + BlendWidth));

    /// <summary>The land's height given the nearest point of the road, when it lies within the blend (else null).</summary>
    private float HeightAt(Vector2 p, (float Along, float Away)? near)
    {
        var half = _level.RoadWidth / 2f;
        var h = RawHeight(p);
        if (near is { } n && n.Away <= half + BlendWidth)
        {
            var centre = RawHeight(_route.PointAt(n.Along));
            h = centre + ((h - centre) * SmoothStep(half + 0.5f, half + BlendWidth, n.Away));
        }
        return h - Channels(p) - Ponds(p);
    }

    /// <summary>
    /// The ground the terrain mesh is made of: the land, a little lower along the road (so no grass
    /// triangle between two grid points rises through the road laid on top), and rough off the road.
    /// </summary>
    public float TerrainHeightAt(Vector2 p, float cell)
    {
        var half = _level.RoadWidth / 2f;
        // Every grid triangle that reaches under the road or its verge has all its corners within this distance.
        var sunk = half + RoadVerge + (cell * 1.5f);
        var roughFrom = sunk + RoughFrom;
        var near = _route.Nearest(p, MathF.Max(half + BlendWidth, roughFrom + 4f));
        var away = near?.Away ?? float.MaxValue;
        var lowered = RoadBed * (1f - SmoothStep(sunk, sunk + 2f, away));
        var rough = Roughness * SmoothStep(roughFrom, roughFrom + 4f, away) * Bumps(p, cell);
        return HeightAt(p, near) - lowered + rough;
    }

    /// <summary>Where something stands: on the road's surface, or on the terrain mesh (with its bumps) beside it.</summary>
    public float SurfaceAt(Vector2 p, float cell)
    {
        var onRoad = (_level.RoadWidth / 2f) + RoadVerge;
        return _route.Nearest(p, onRoad) is not null ? HeightAt(p) + RoadMeshBuilder.Lift : TerrainHeightAt(p, cell);
    }

    /// <summary>Distance from the road's centre line, or null when further than <paramref name="within"/>.</summary>
    public float? DistanceFromRoad(Vector2 p, float within) => _route.Nearest(p, within)?.Away;

    /// <summary>The land's height under the road's centre line at a distance along it (bridges excluded).</summary>
    public float RoadHeightAt(float along) => RawHeight(_route.PointAt(along));

    private float RawHeight(Vector2 p)
    {
        var h = 0f;
        foreach (var i in _hillGrid.At(p))
        {
            var hill = _hills[i];
            var d = Vector2.Distance(p, hill.Center);
            if (d < hill.Radius)
                h += hill.Height * 0.5f * (1f + MathF.Cos(MathF.PI * d / hill.Radius));
        }
        return h;
    }

    private float Channels(Vector2 p)
    {
        var depth = 0f;
        foreach (var i in _channelGrid.At(p))
        {
            var c = _channels[i];
            var rel = p - c.Center;
            var across = MathF.Abs(Vector2.Dot(rel, c.Across));
            var along = MathF.Abs(Vector2.Dot(rel, c.Along));
            var inside = (1f - SmoothStep(c.HalfWidth - 2.5f, c.HalfWidth, along)) * (1f - SmoothStep(c.HalfLength - 6f, c.HalfLength, across));
            depth = MathF.Max(depth, ChannelDepth * inside);
        }
        return depth;
    }

    private float Ponds(Vector2 p)
    {
        var depth = 0f;
        foreach (var i in _pondGrid.At(p))
        {
            var f = _ponds[i];
            var rel = p - f.Position;
            var e = MathF.Sqrt(((rel.X * rel.X) / (f.Width * f.Width / 4f)) + ((rel.Y * rel.Y) / (f.Length * f.Length / 4f)));
            depth = MathF.Max(depth, ChannelDepth * (1f - SmoothStep(0.7f, 1f, e)));
        }
        return depth;
    }

    /// <summary>A steady hump or hollow at each grid point, between -1 and 1: a field's ruts and tussocks.</summary>
    private static float Bumps(Vector2 p, float cell)
    {
        var i = (int)MathF.Round(p.X / cell);
        var j = (int)MathF.Round(p.Y / cell);
        var h = (uint)((i * 73856093) ^ (j * 19349663) ^ 0x2c1b3c6d);
        h ^= h >> 15;
        h *= 0x2c1b3c6d;
        h ^= h >> 12;
        h *= 0x297a2d39;
        h ^= h >> 15;
        return ((h & 0xffff) / 32767.5f) - 1f;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
