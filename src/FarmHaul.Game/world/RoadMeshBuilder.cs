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

    /// <summary>
    /// The ribbon to draw (with its skirts) and the surface to drive on (without them);
    /// <paramref name="skip"/> leaves out stretches (bridges) as (from, to) distances.
    /// </summary>
    public static (Mesh Drawn, Mesh Surface) Build(LandShape land, float width, IReadOnlyList<(float From, float To)> skip, float step = 2f)
    {
        var route = land.Route;
        var drawn = new MeshBuffer();
        var surface = new MeshBuffer();
        var half = width / 2f;
        var outer = half + LandShape.RoadVerge;
        // Across the road: skirt, verge, edge, edge, verge, skirt.
        float[] offsets = [-outer, -outer, -half, half, outer, outer];
        var previousDrawn = -1;
        var previousSurface = -1;
        for (var s = 0f; ; s += step)
        {
            var at = MathF.Min(s, route.Length);
            if (IsSkipped(at, skip))
            {
                previousDrawn = previousSurface = -1;
                if (at >= route.Length)
                    break;
                continue;
            }
            var p = route.PointAt(at);
            var d = route.DirectionAt(at);
            var right = new Vector2(d.Y, -d.X);
            var firstDrawn = drawn.VertexCount;
            var firstSurface = surface.VertexCount;
            for (var k = 0; k < offsets.Length; k++)
            {
                var q = p + (right * offsets[k]);
                var y = land.HeightAt(q) + Lift;
                if (k is 0 or 5)
                {
                    drawn.Add(new Vector3(q.X, y - LandShape.RoadBed - 0.2f, q.Y), Bank);
                    continue;
                }
                var colour = k is 1 or 4 ? Verge : Gravel;
                drawn.Add(new Vector3(q.X, y, q.Y), colour);
                // The land is level across the road, so one strip from verge to verge is the surface.
                if (k is 1 or 4)
                    surface.Add(new Vector3(q.X, y, q.Y), colour);
            }
            if (previousDrawn >= 0)
            {
                // Skirts face outwards, the top faces up.
                drawn.Quad(previousDrawn, firstDrawn, firstDrawn + 1, previousDrawn + 1);
                for (var k = 1; k < 4; k++)
                    drawn.Quad(previousDrawn + k, firstDrawn + k, firstDrawn + k + 1, previousDrawn + k + 1);
                drawn.Quad(previousDrawn + 4, firstDrawn + 4, firstDrawn + 5, previousDrawn + 5);
                surface.Quad(previousSurface, firstSurface, firstSurface + 1, previousSurface + 1);
            }
            previousDrawn = firstDrawn;
            previousSurface = firstSurface;
            if (at >= route.Length)
                break;
        }
        return (drawn.Build("road"), surface.Build("road-surface"));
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
