using System.Numerics;

namespace FarmHaul.Game.world;

/// <summary>A road's centre line on the ground (x, z), with distances measured along it.</summary>
public sealed class RoutePath
{
    /// <summary>The side of the cells segments are sorted into for nearest-point queries, in metres.</summary>
    private const float IndexCell = 4f;

    private readonly Vector2[] _points;
    private readonly float[] _distances;
    private readonly RouteIndex _index;
    private readonly RouteSegmentTree _segments;

    public RoutePath(IReadOnlyList<Vector2> points, int smoothing = 0)
    {
        if (points.Count < 2)
            throw new ArgumentException("a route needs two points at least", nameof(points));
        var p = points.ToList();
        for (var i = 0; i < smoothing; i++)
            p = Chaikin(p);
        _points = [.. p];
        _distances = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
            _distances[i] = _distances[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        _index = new RouteIndex(_points, IndexCell);
        _segments = new RouteSegmentTree(_points);
    }

    public IReadOnlyList<Vector2> Points => _points;

    public float Length => _distances[^1];

    public Vector2 PointAt(float distance)
    {
        var (i, t) = Segment(distance);
        return Vector2.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>The unit direction of travel at a distance along the route.</summary>
    public Vector2 DirectionAt(float distance)
    {
        var (i, _) = Segment(distance);
        return Vector2.Normalize(_points[i + 1] - _points[i]);
    }

    /// <summary>The heading in degrees about Y (0 faces +Z, 90 faces +X) at a distance along the route.</summary>
    public float HeadingAt(float distance)
    {
        var d = DirectionAt(distance);
        return MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
    }

    /// <summary>The nearest point of the route: its distance along the route and its distance from <paramref name="p"/>.</summary>
    public (float Along, float Away) Nearest(Vector2 p)
    {
        var (i, t, away) = _segments.Nearest(p);
        return (_distances[i] + (t * Vector2.Distance(_points[i], _points[i + 1])), away);
    }

    /// <summary>The nearest point of the route within <paramref name="within"/> metres of <paramref name="p"/>, or null when the route is further.</summary>
    public (float Along, float Away)? Nearest(Vector2 p, float within)
    {
        var bestAway = float.MaxValue;
        var bestAlong = 0f;
        var (c0, r0, c1, r1) = _index.CellsAround(p, within);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                foreach (var i in _index.SegmentsIn(c, r))
                    Closer(p, i, ref bestAlong, ref bestAway);
            }
        }
        return bestAway <= within ? (bestAlong, bestAway) : null;
    }

    private void Closer(Vector2 p, int i, ref float bestAlong, ref float bestAway)
    {
        var a = _points[i];
        var ab = _points[i + 1] - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        var away2 = Vector2.DistanceSquared(p, a + (ab * t));
        if (away2 > bestAway * bestAway)
            return;
        var away = MathF.Sqrt(away2);
        var along = _distances[i] + (t * MathF.Sqrt(len2));
        // Ties go to the earlier stretch of road, as a walk along the route would find it.
        if (away < bestAway || along < bestAlong)
        {
            bestAway = away;
            bestAlong = along;
        }
    }

    private (int Index, float T) Segment(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        var i = Array.BinarySearch(_distances, distance);
        if (i < 0)
            i = ~i - 1;
        i = Math.Clamp(i, 0, _points.Length - 2);
        var span = _distances[i + 1] - _distances[i];
        return (i, span > 0f ? (distance - _distances[i]) / span : 0f);
    }

    /// <summary>Cuts every corner once (Chaikin), keeping both ends: sharp bends become drivable curves.</summary>
    private static List<Vector2> Chaikin(List<Vector2> p)
    {
        var result = new List<Vector2>(p.Count * 2) { p[0] };
        for (var i = 0; i + 1 < p.Count; i++)
        {
            var a = p[i];
            var b = p[i + 1];
            if (i > 0)
                result.Add(Vector2.Lerp(a, b, 0.25f));
            if (i + 2 < p.Count)
                result.Add(Vector2.Lerp(a, b, 0.75f));
        }
        result.Add(p[^1]);
        return result;
    }
}
