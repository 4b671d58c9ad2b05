using System.Numerics;

namespace FarmHaul.Game.world;

/// <summary>
/// Things with a round or square reach (hills, ponds, channels) sorted into grid cells, so a point
/// of the land asks only the few that can reach it, however many the level has.
/// </summary>
internal sealed class AreaGrid
{
    private const float Cell = 32f;

    private readonly Vector2 _min;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int[] _cellStart;
    private readonly int[] _items;

    /// <summary>Item i reaches <c>reach[i]</c> metres from <c>centres[i]</c> (a square reach is enough: the item tests the point itself).</summary>
    public AreaGrid(IReadOnlyList<Vector2> centres, IReadOnlyList<float> reach)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < centres.Count; i++)
        {
            min = Vector2.Min(min, centres[i] - new Vector2(reach[i]));
            max = Vector2.Max(max, centres[i] + new Vector2(reach[i]));
        }
        if (centres.Count == 0)
            min = max = Vector2.Zero;
        _min = min;
        _columns = Math.Max(1, (int)MathF.Floor((max.X - min.X) / Cell) + 1);
        _rows = Math.Max(1, (int)MathF.Floor((max.Y - min.Y) / Cell) + 1);
        var counts = new int[(_columns * _rows) + 1];
        for (var i = 0; i < centres.Count; i++)
            Cover(centres[i], reach[i], slot => counts[slot + 1]++);
        for (var c = 1; c < counts.Length; c++)
            counts[c] += counts[c - 1];
        _cellStart = (int[])counts.Clone();
        _items = new int[counts[^1]];
        for (var i = 0; i < centres.Count; i++)
        {
            var item = i;
            Cover(centres[i], reach[i], slot => _items[counts[slot]++] = item);
        }
    }

    /// <summary>The items that may reach the point (none when it lies outside every reach's cells).</summary>
    public ReadOnlySpan<int> At(Vector2 p)
    {
        var c = (int)MathF.Floor((p.X - _min.X) / Cell);
        var r = (int)MathF.Floor((p.Y - _min.Y) / Cell);
        if (c < 0 || r < 0 || c >= _columns || r >= _rows)
            return [];
        var slot = (r * _columns) + c;
        return _items.AsSpan(_cellStart[slot], _cellStart[slot + 1] - _cellStart[slot]);
    }

    private void Cover(Vector2 centre, float reach, Action<int> add)
    {
        var c0 = Math.Clamp((int)MathF.Floor((centre.X - reach - _min.X) / Cell), 0, _columns - 1);
        var r0 = Math.Clamp((int)MathF.Floor((centre.Y - reach - _min.Y) / Cell), 0, _rows - 1);
        var c1 = Math.Clamp((int)MathF.Floor((centre.X + reach - _min.X) / Cell), 0, _columns - 1);
        var r1 = Math.Clamp((int)MathF.Floor((centre.Y + reach - _min.Y) / Cell), 0, _rows - 1);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
                add((r * _columns) + c);
        }
    }
}
