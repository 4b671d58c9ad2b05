using System.Numerics;

namespace FarmHaul.Game.world;

/// <summary>
/// Boxes round runs of consecutive route segments, halved down to a few segments each, so the
/// nearest segment to a point is found by visiting a handful of boxes instead of every segment:
/// building a level asks that for every vertex of its land and road.
/// </summary>
public sealed class RouteSegmentTree
{
    private const int LeafSegments = 8;

    private readonly Vector2[] _points;
    private readonly Vector4[] _boxes;
    private readonly int[] _first;
    private readonly int[] _end;
    private readonly int[] _left;
    private int _count;

    public RouteSegmentTree(Vector2[] points)
    {
        _points = points;
        var segments = points.Length - 1;
        // Every leaf holds more than half a leaf's worth of segments, so this many nodes always suffice.
        var nodes = (segments / 2) + 3;
        _boxes = new Vector4[nodes];
        _first = new int[nodes];
        _end = new int[nodes];
        _left = new int[nodes];
        _count = 1;
        Build(0, 0, segments);
    }

    /// <summary>
    /// The nearest segment to <paramref name="p"/>, where on it (0 to 1) and how far away; of equally
    /// near segments, the first along the route, as a walk over every segment would find.
    /// </summary>
    public (int Segment, float T, float Away) Nearest(Vector2 p)
    {
        var best = -1;
        var bestT = 0f;
        var bestAway = float.MaxValue;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = stack[--top];
            if (Distance(node, p) > bestAway)
                continue;
            var left = _left[node];
            if (left < 0)
            {
                for (var i = _first[node]; i < _end[node]; i++)
                {
                    var (t, away) = Segment(i, p);
                    if (away < bestAway || (away == bestAway && i < best))
                    {
                        (best, bestT, bestAway) = (i, t, away);
                    }
                }
                continue;
            }
            var right = left + 1;
            // The nearer box last, so it is searched first and the farther one is likely pruned.
            if (Distance(left, p) <= Distance(right, p))
            {
                stack[top++] = right;
                stack[top++] = left;
            }
            else
            {
                stack[top++] = left;
                stack[top++] = right;
            }
        }
        return (Math.Max(best, 0), bestT, bestAway);
    }

    /// <summary>Where on segment <paramref name="i"/> the point is nearest, and how far away.</summary>
    private (float T, float Away) Segment(int i, Vector2 p)
    {
        var a = _points[i];
        var ab = _points[i + 1] - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return (t, Vector2.Distance(p, a + (ab * t)));
    }

    private void Build(int node, int first, int end)
    {
        _first[node] = first;
        _end[node] = end;
        if (end - first <= LeafSegments)
        {
            _left[node] = -1;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = first; i <= end; i++)
            {
                min = Vector2.Min(min, _points[i]);
                max = Vector2.Max(max, _points[i]);
            }
            // A little slack, so rounding in a segment's nearest point never falls outside its box.
            var reach = MathF.Max(Vector2.Abs(min).X, Vector2.Abs(min).Y);
            reach = MathF.Max(reach, MathF.Max(Vector2.Abs(max).X, Vector2.Abs(max).Y));
            var slack = new Vector2(1e-3f + (1e-6f * reach));
            min -= slack;
            max += slack;
            _boxes[node] = new Vector4(min.X, min.Y, max.X, max.Y);
            return;
        }
        // Children sit side by side, so a node keeps only the index of its left one.
        var left = _count;
        _count += 2;
        _left[node] = left;
        var middle = first + ((end - first) / 2);
        Build(left, first, middle);
        Build(left + 1, middle, end);
        var l = _boxes[left];
        var r = _boxes[left + 1];
        _boxes[node] = new Vector4(MathF.Min(l.X, r.X), MathF.Min(l.Y, r.Y), MathF.Max(l.Z, r.Z), MathF.Max(l.W, r.W));
    }

    /// <summary>How far <paramref name="p"/> is from a node's box (0 inside it).</summary>
    private float Distance(int node, Vector2 p)
    {
        var box = _boxes[node];
        var dx = MathF.Max(MathF.Max(box.X - p.X, p.X - box.Z), 0f);
        var dy = MathF.Max(MathF.Max(box.Y - p.Y, p.Y - box.W), 0f);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
