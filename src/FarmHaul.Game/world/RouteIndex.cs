using System.Numerics;

namespace FarmHaul.Game.world;

/// <summary>
/// The segments of a route sorted into a grid of square cells, so the segments near a point are
/// found without walking the whole route: building a level stays linear in the route's length.
/// </summary>
internal sealed class RouteIndex
{
    private readonly Vector2 _min;
    private readonly float _cell;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int[] _cellStart;
    private readonly int[] _segments;

    public RouteIndex(IReadOnlyList<Vector2> points, float cell)
    {
        _cell = cell;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        _min = min;
        _columns = Math.Max(1, (int)MathF.Floor((max.X - min.X) / cell) + 1);
        _rows = Math.Max(1, (int)MathF.Floor((max.Y - min.Y) / cell) + 1);
        var counts = new int[(_columns * _rows) + 1];
        for (var pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                for (var c = 1; c < counts.Length; c++)
                    counts[c] += counts[c - 1];
                _segments = new int[counts[^1]];
                _cellStart = (int[])counts.Clone();
                Array.Clear(counts);
            }
            for (var i = 0; i + 1 < points.Count; i++)
            {
                var (c0, r0) = CellOf(Vector2.Min(points[i], points[i + 1]));
                var (c1, r1) = CellOf(Vector2.Max(points[i], points[i + 1]));
                for (var r = r0; r <= r1; r++)
                {
                    for (var c = c0; c <= c1; c++)
                    {
                        var slot = (r * _columns) + c;
                        if (pass == 0)
                            counts[slot + 1]++;
                        else
                            _segments![_cellStart![slot] + counts[slot]++] = i;
                    }
                }
            }
        }
        _cellStart ??= new int[counts.Length];
        _segments ??= [];
    }

    /// <summary>The cells that cover the square of half size <paramref name="radius"/> around <paramref name="p"/>.</summary>
    public (int Column0, int Row0, int Column1, int Row1) CellsAround(Vector2 p, float radius)
    {
        var (c0, r0) = CellOf(p - new Vector2(radius));
        var (c1, r1) = CellOf(p + new Vector2(radius));
        return (c0, r0, c1, r1);
    }

    /// <summary>The segments (by the index of their first point) that pass through a cell.</summary>
    public ReadOnlySpan<int> SegmentsIn(int column, int row)
    {
        var slot = (row * _columns) + column;
        return _segments.AsSpan(_cellStart[slot], _cellStart[slot + 1] - _cellStart[slot]);
    }

    private (int Column, int Row) CellOf(Vector2 p) => (
        Math.Clamp((int)MathF.Floor((p.X - _min.X) / _cell), 0, _columns - 1),
        Math.Clamp((int)MathF.Floor((p.Y - _min.Y) / _cell), 0, _rows - 1));
}
