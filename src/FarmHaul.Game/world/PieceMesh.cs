using System.Numerics;

namespace FarmHaul.Game.world;

/// <summary>Triangles between grid points of the land, gathered into one mesh laid round a centre; each grid point is taken once.</summary>
public sealed class PieceMesh(TerrainGrid grid, Vector3 centre)
{
    private readonly MeshBuffer _buffer = new();
    private readonly Dictionary<int, int> _taken = [];

    /// <summary>Every cell of the area as the collider's two triangles.</summary>
    public void Cells(CellArea area)
    {
        for (var j = area.J0; j < area.J1; j++)
        {
            for (var i = area.I0; i < area.I1; i++)
            {
                _buffer.Quad(Take(i, j), Take(i, j + 1), Take(i + 1, j + 1), Take(i + 1, j));
            }
        }
    }

    public void Triangle((int I, int J) a, (int I, int J) b, (int I, int J) c) =>
        _buffer.Triangle(Take(a.I, a.J), Take(b.I, b.J), Take(c.I, c.J));

    public Engine.Rendering.Mesh Build(string name) => _buffer.Build(name);

    private int Take(int i, int j)
    {
        var key = grid.Index(i, j);
        if (!_taken.TryGetValue(key, out var index))
        {
            index = _buffer.Add(grid.Point(i, j) - centre, grid.ColorAt(i, j));
            _taken.Add(key, index);
        }
        return index;
    }
}
