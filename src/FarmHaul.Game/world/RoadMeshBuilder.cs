using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.world;

/// <summary>
/// The road as a ribbon laid just above the land along the route, with its verges and a skirt that
/// reaches down into the lowered grass beside it, so the road's edge meets the grass cleanly.
/// </summary>
public static class RoadMeshBuilder
{
    /// <summary>How far the road's surface lies above the land.</summary>
    public const float Lift = 0.06f;

    private static readonly Color Gravel = Color.FromBytes(196, 170, 120);
    private static readonly Color Verge = Color.FromBytes(150, 128, 86);
    private static readonly Color Bank = Color.FromBytes(112, 132, 62);

    /// <summary>How many steps along the road one drawn piece spans by default, so pieces out of view are left out.</summary>
    public const int PieceSteps = 32;

    /// <summary>
    /// The ribbon to draw (with its skirts) in pieces laid round their middles, and the surface to
    /// drive on (without them) in one mesh; <paramref name="skip"/> leaves out stretches (bridges) as
    /// (from, to) distances; a drawn piece spans <paramref name="pieceSteps"/> steps of <paramref name="step"/> metres.
    /// </summary>
    public static (List<(Vector3 Centre, Mesh Mesh)> Drawn, Mesh Surface) Build(LandShape land, float width, IReadOnlyList<(float From, float To)> skip, float step = 2f, int pieceSteps = PieceSteps)
    {
        var route = land.Route;
        var pieces = new List<(Vector3, Mesh)>();
        var drawn = new MeshBuffer();
        var surface = new MeshBuffer();
        var half = width / 2f;
        var outer = half + LandShape.RoadVerge;
        // Across the road: skirt, verge, edge, edge, verge, skirt.
        float[] offsets = [-outer, -outer, -half, half, outer, outer];
        var row = new Vector3[offsets.Length];
        var previousDrawn = -1;
        var previousSurface = -1;
        var steps = 0;
        for (var s = 0f; ; s += step)
        {
            var at = MathF.Min(s, route.Length);
            if (IsSkipped(at, skip))
            {
                Close(drawn, pieces);
                previousDrawn = previousSurface = -1;
                if (at >= route.Length)
                    break;
                continue;
            }
            var p = route.PointAt(at);
            var d = route.DirectionAt(at);
            var right = new Vector2(d.Y, -d.X);
            var firstSurface = surface.VertexCount;
            for (var k = 0; k < offsets.Length; k++)
            {
                var q = p + (right * offsets[k]);
                var y = land.HeightAt(q) + Lift;
                row[k] = new Vector3(q.X, k is 0 or 5 ? y - LandShape.RoadBed - 0.2f : y, q.Y);
                // The land is level across the road, so one strip from verge to verge is the surface.
                if (k is 1 or 4)
                    surface.Add(row[k], Verge);
            }
            if (previousSurface >= 0)
                surface.Quad(previousSurface, firstSurface, firstSurface + 1, previousSurface + 1);
            previousSurface = firstSurface;

            if (previousDrawn >= 0 && steps == pieceSteps)
            {
                // This row ends one piece and starts the next.
                var end = AddRow(drawn, row);
                Ribbon(drawn, previousDrawn, end);
                Close(drawn, pieces);
                previousDrawn = -1;
            }
            var first = AddRow(drawn, row);
            if (previousDrawn >= 0)
                Ribbon(drawn, previousDrawn, first);
            else
                steps = 0;
            steps++;
            previousDrawn = first;
            if (at >= route.Length)
                break;
        }
        Close(drawn, pieces);
        return (pieces, surface.Build("road-surface"));
    }

    private static int AddRow(MeshBuffer drawn, Vector3[] row)
    {
        var first = drawn.VertexCount;
        for (var k = 0; k < row.Length; k++)
            drawn.Add(row[k], k is 0 or 5 ? Bank : k is 1 or 4 ? Verge : Gravel);
        return first;
    }

    /// <summary>The five strips between two rows: skirts face outwards, the top faces up.</summary>
    private static void Ribbon(MeshBuffer drawn, int previous, int first)
    {
        for (var k = 0; k < 5; k++)
            drawn.Quad(previous + k, first + k, first + k + 1, previous + k + 1);
    }

    /// <summary>Ends the piece being built, if it has any triangles, and empties the buffer for the next.</summary>
    private static void Close(MeshBuffer drawn, List<(Vector3, Mesh)> pieces)
    {
        if (drawn.TriangleCount > 0)
        {
            var centre = drawn.Middle;
            pieces.Add((centre, drawn.Build("road", centre)));
        }
        drawn.Clear();
    }

    private static bool IsSkipped(float at, IReadOnlyList<(float From, float To)> skip)
    {
        foreach (var (from, to) in skip)
        {
            if (at > from && at < to)
                return true;
        }
        return false;
    }
}
