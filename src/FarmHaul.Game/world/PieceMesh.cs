using System.Numerics;

namespace FarmHaul.Game.world;

/// <summary>
/// Triangles between grid points of the land, gathered into one mesh laid round a centre; each grid
/// point is taken once. One instance builds piece after piece, so its lists and its map of the grid
/// are made once for the whole land.
/// </summary>
public sealed class PieceMesh
{
    private readonly TerrainGrid _grid;
    private readonly MeshBuffer _buffer = new();
    private readonly int[] _taken;
    private readonly List<int> _touched = [];
    private Vector3 _centre;

    public PieceMesh(TerrainGrid grid)
    {
        _grid = grid;
        _taken = new int[(grid.CellsX + 1) * (grid.CellsZ + 1)];
        Array.Fill(_taken, -1);
    }

    /// <summary>Starts a new piece laid round <paramref name="centre"/>.</summary>
    public void Begin(Vector3 centre)
    {
        foreach (var key in _touched)
            _taken[key] = -1;
        _touched.Clear();
        _buffer.Clear();
        _centre = centre;
    }

    /// <summary>Every cell of the area as the collider's two triangles.</summary>
    public void Cells(CellArea area)
    {
        for (var j = area.J0; j < area.J1; j++)
        {
            for (var i = area.I0; i < area.I1; i++)
                _buffer.Quad(Take(i, j), Take(i, j + 1), Take(i + 1, j + 1), Take(i + 1, j));
        }
    }

    public void Triangle((int I, int J) a, (int I, int J) b, (int I, int J) c) =>
        _buffer.Triangle(Take(a.I, a.J), Take(b.I, b.J), Take(c.I, c.J));

    public Engine.Rendering.Mesh Build(string name) => _buffer.Build(name);

    private int Take(int i, int j)
    {
        var key = _grid.Index(i, j);
        if (_taken[key] < 0)
        {
            _taken[key] = _buffer.Add(_grid.Point(i, j) - _centre, _grid.ColorAt(i, j));
            _touched.Add(key);
        }
        return _taken[key];
    }
}
