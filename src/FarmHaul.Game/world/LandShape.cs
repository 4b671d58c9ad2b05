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

    private readonly LevelData _level;
    private readonly RoutePath _route;
    private readonly List<(Vector2 Center, Vector2 Across, Vector2 Along, float HalfLength, float HalfWidth)> _channels = [];

    public LandShape(LevelData level, RoutePath route)
    {
        _level = level;
        _route = route;
        foreach (var f in level.Features)
        {
            if (f.Kind != LevelFeatureKind.Bridge)
                continue;
            var along = route.DirectionAt(f.At);
            // The channel runs across the road; it is a little narrower than the bridge so both ends rest on land.
            _channels.Add((route.PointAt(f.At), new Vector2(along.Y, -along.X), along, 40f, (f.Length / 2f) - 2f));
        }
    }

    public RoutePath Route => _route;

    public float HeightAt(float x, float z) => HeightAt(new Vector2(x, z));

    public float HeightAt(Vector2 p)
    {
        var (along, away) = _route.Nearest(p);
        var centre = RawHeight(_route.PointAt(along));
        var half = _level.RoadWidth / 2f;
        var w = SmoothStep(half + 0.5f, half + 8f, away);
        var h = centre + ((RawHeight(p) - centre) * w);
        return h - Channels(p) - Ponds(p);
    }

    /// <summary>The land's height under the road's centre line at a distance along it (bridges excluded).</summary>
    public float RoadHeightAt(float along) => RawHeight(_route.PointAt(along));

    private float RawHeight(Vector2 p)
    {
        var h = 0f;
        foreach (var hill in _level.Hills)
        {
            var d = Vector2.Distance(p, hill.Center);
            if (d < hill.Radius)
                h += hill.Height * 0.5f * (1f + MathF.Cos(MathF.PI * d / hill.Radius));
        }
        return h;
    }

    private float Channels(Vector2 p)
    {
        var depth = 0f;
        foreach (var c in _channels)
        {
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
        foreach (var f in _level.Features)
        {
            if (f.Kind != LevelFeatureKind.Water)
                continue;
            var rel = p - f.Position;
            var e = MathF.Sqrt(((rel.X * rel.X) / (f.Width * f.Width / 4f)) + ((rel.Y * rel.Y) / (f.Length * f.Length / 4f)));
            depth = MathF.Max(depth, ChannelDepth * (1f - SmoothStep(0.7f, 1f, e)));
        }
        return depth;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
