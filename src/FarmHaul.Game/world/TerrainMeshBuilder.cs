using System.Numerics;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.world;

/// <summary>
/// The land as triangles: the whole grid for the wheels to roll on, and the same grid cut into
/// pieces for drawing, each piece also in a lighter form for seeing from afar.
/// </summary>
public static class TerrainMeshBuilder
{
    /// <summary>Every cell of the grid as two triangles facing up.</summary>
    public static Mesh Build(TerrainGrid grid)
    {
        var buffer = new MeshBuffer();
        for (var j = 0; j <= grid.CellsZ; j++)
        {
            for (var i = 0; i <= grid.CellsX; i++)
                buffer.Add(grid.Point(i, j), grid.ColorAt(i, j));
        }
        for (var j = 0; j < grid.CellsZ; j++)
        {
            for (var i = 0; i < grid.CellsX; i++)
            {
                var a = grid.Index(i, j);
                var b = grid.Index(i, j + 1);
                // a, b (one row up in z), b+1, a+1: faces +Y.
                buffer.Quad(a, b, b + 1, a + 1);
            }
        }
        return buffer.Build("terrain");
    }

    /// <summary>
    /// The grid in pieces of <paramref name="pieceCells"/> cells a side (each drawn, and culled, on
    /// its own). A piece's far mesh joins <paramref name="mergeStep"/> x <paramref name="mergeStep"/>
    /// cells into one wherever that moves no grid point more than <paramref name="tolerance"/>
    /// metres; it keeps every grid point on the piece's edge, so any mix of near and far pieces
    /// meets without a crack.
    /// </summary>
    public static List<TerrainPiece> Pieces(TerrainGrid grid, int pieceCells, int mergeStep, float tolerance)
    {
        var pieces = new List<TerrainPiece>();
        var mesh = new PieceMesh(grid);
        for (var pj = 0; pj < grid.CellsZ; pj += pieceCells)
        {
            for (var pi = 0; pi < grid.CellsX; pi += pieceCells)
            {
                var area = new CellArea(pi, pj, Math.Min(pi + pieceCells, grid.CellsX), Math.Min(pj + pieceCells, grid.CellsZ));
                var a = grid.Point(area.I0, area.J0);
                var b = grid.Point(area.I1, area.J1);
                var centre = new Vector3((a.X + b.X) / 2f, 0f, (a.Z + b.Z) / 2f);
                mesh.Begin(centre);
                mesh.Cells(area);
                var near = mesh.Build("terrain");
                mesh.Begin(centre);
                FarCells(grid, area, mergeStep, tolerance, mesh);
                pieces.Add(new TerrainPiece(centre, near, mesh.Build("terrain far")));
            }
        }
        return pieces;
    }

    /// <summary>
    /// Cuts the piece into blocks of step x step cells; a block becomes one quad where the land is
    /// nearly flat, a fan round its middle point where it borders finer cells (so their points are
    /// kept), or stays all cells where merging would bend the land too far.
    /// </summary>
    private static void FarCells(TerrainGrid grid, CellArea piece, int step, float tolerance, PieceMesh mesh)
    {
        var bx = (piece.I1 - piece.I0 + step - 1) / step;
        var bz = (piece.J1 - piece.J0 + step - 1) / step;
        var fine = new bool[bx, bz];
        CellArea Block(int x, int z) => new(piece.I0 + (x * step), piece.J0 + (z * step),
            Math.Min(piece.I0 + ((x + 1) * step), piece.I1), Math.Min(piece.J0 + ((z + 1) * step), piece.J1));
        bool Fine(int x, int z) => x < 0 || z < 0 || x >= bx || z >= bz || fine[x, z];
        for (var z = 0; z < bz; z++)
        {
            for (var x = 0; x < bx; x++)
            {
                var b = Block(x, z);
                fine[x, z] = b.I1 - b.I0 < 2 || b.J1 - b.J0 < 2;
            }
        }
        // Keeping a block whole makes its neighbours keep the points along their shared side, which
        // changes their triangles: check those again until no block changes.
        var perimeter = new List<(int I, int J)>();
        var triangles = new List<(int I, int J)>();
        var check = new bool[bx, bz];
        for (var z = 0; z < bz; z++)
        {
            for (var x = 0; x < bx; x++)
                check[x, z] = !fine[x, z];
        }
        for (var changed = true; changed;)
        {
            changed = false;
            for (var z = 0; z < bz; z++)
            {
                for (var x = 0; x < bx; x++)
                {
                    if (!check[x, z] || fine[x, z])
                        continue;
                    check[x, z] = false;
                    Merged(Block(x, z), Fine(x - 1, z), Fine(x, z + 1), Fine(x + 1, z), Fine(x, z - 1), perimeter, triangles);
                    if (Error(grid, Block(x, z), triangles) <= tolerance)
                        continue;
                    fine[x, z] = true;
                    changed = true;
                    if (x > 0) check[x - 1, z] = true;
                    if (x < bx - 1) check[x + 1, z] = true;
                    if (z > 0) check[x, z - 1] = true;
                    if (z < bz - 1) check[x, z + 1] = true;
                }
            }
        }
        for (var z = 0; z < bz; z++)
        {
            for (var x = 0; x < bx; x++)
            {
                if (fine[x, z])
                {
                    mesh.Cells(Block(x, z));
                    continue;
                }
                Merged(Block(x, z), Fine(x - 1, z), Fine(x, z + 1), Fine(x + 1, z), Fine(x, z - 1), perimeter, triangles);
                for (var t = 0; t < triangles.Count; t += 3)
                    mesh.Triangle(triangles[t], triangles[t + 1], triangles[t + 2]);
            }
        }
    }

    /// <summary>
    /// A merged block's triangles as grid points, three by three, facing up: one quad, or with any
    /// side kept whole (left, top, right, bottom) a fan from its middle round every point of its edge.
    /// </summary>
    private static void Merged(CellArea b, bool left, bool top, bool right, bool bottom, List<(int I, int J)> perimeter, List<(int I, int J)> triangles)
    {
        triangles.Clear();
        if (!left && !top && !right && !bottom)
        {
            triangles.AddRange([(b.I0, b.J0), (b.I0, b.J1), (b.I1, b.J1), (b.I0, b.J0), (b.I1, b.J1), (b.I1, b.J0)]);
            return;
        }
        // Round the edge in the order that faces up: up the left side, along the top, down the right, back along the bottom.
        perimeter.Clear();
        for (var j = b.J0; j < b.J1; j += left ? 1 : b.J1 - b.J0)
            perimeter.Add((b.I0, j));
        for (var i = b.I0; i < b.I1; i += top ? 1 : b.I1 - b.I0)
            perimeter.Add((i, b.J1));
        for (var j = b.J1; j > b.J0; j -= right ? 1 : b.J1 - b.J0)
            perimeter.Add((b.I1, j));
        for (var i = b.I1; i > b.I0; i -= bottom ? 1 : b.I1 - b.I0)
            perimeter.Add((i, b.J0));
        var middle = ((b.I0 + b.I1) / 2, (b.J0 + b.J1) / 2);
        for (var k = 0; k < perimeter.Count; k++)
            triangles.AddRange([middle, perimeter[k], perimeter[(k + 1) % perimeter.Count]]);
    }

    /// <summary>How far the merged triangles pass above or below the block's grid points, at most.</summary>
    private static float Error(TerrainGrid grid, CellArea b, List<(int I, int J)> triangles)
    {
        var worst = 0f;
        // Neighbouring points mostly lie in the same triangle: look there first.
        var last = 0;
        for (var j = b.J0; j <= b.J1; j++)
        {
            for (var i = b.I0; i <= b.I1; i++)
            {
                var p = grid.Point(i, j);
                for (var n = 0; n < triangles.Count; n += 3)
                {
                    var t = (last + n) % triangles.Count;
                    if (HeightIn(grid.Point(triangles[t].I, triangles[t].J), grid.Point(triangles[t + 1].I, triangles[t + 1].J),
                        grid.Point(triangles[t + 2].I, triangles[t + 2].J), p.X, p.Z) is { } h)
                    {
                        worst = MathF.Max(worst, MathF.Abs(h - p.Y));
                        last = t;
                        break;
                    }
                }
            }
        }
        return worst;
    }

    /// <summary>The height of triangle abc over (x, z), or null when (x, z) lies outside it seen from above.</summary>
    internal static float? HeightIn(Vector3 a, Vector3 b, Vector3 c, float x, float z)
    {
        var d = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
        if (MathF.Abs(d) < 1e-9f)
            return null;
        var u = (((b.Z - c.Z) * (x - c.X)) + ((c.X - b.X) * (z - c.Z))) / d;
        var v = (((c.Z - a.Z) * (x - c.X)) + ((a.X - c.X) * (z - c.Z))) / d;
        var w = 1f - u - v;
        const float slack = -1e-4f;
        return u < slack || v < slack || w < slack ? null : (u * a.Y) + (v * b.Y) + (w * c.Y);
    }
}
