using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.world;

/// <summary>The road as a ribbon laid just above the land along the route, with its verges.</summary>
public static class RoadMeshBuilder
{
    private static readonly Color Gravel = Color.FromBytes(196, 170, 120);
    private static readonly Color Verge = Color.FromBytes(150, 128, 86);

    /// <summary>The ribbon; <paramref name="skip"/> leaves out stretches (bridges) as (from, to) distances.</summary>
    public static Mesh Build(LandShape land, float width, IReadOnlyList<(float From, float To)> skip, float step = 2f)
    {
        var route = land.Route;
        var buffer = new MeshBuffer();
        var half = width / 2f;
        var previous = -1;
        for (var s = 0f; ; s += step)
        {
            var at = MathF.Min(s, route.Length);
            if (IsSkipped(at, skip))
            {
                previous = -1;
                if (at >= route.Length)
                    break;
                continue;
            }
            var p = route.PointAt(at);
            var d = route.DirectionAt(at);
            var right = new Vector2(d.Y, -d.X);
            var first = -1;
            // Four vertices across: verge, road edge, road edge, verge.
            float[] offsets = [-half - 0.6f, -half, half, half + 0.6f];
            for (var k = 0; k < offsets.Length; k++)
            {
                var q = p + (right * offsets[k]);
                var y = land.HeightAt(q) + 0.06f;
                var i = buffer.Add(new Vector3(q.X, y, q.Y), k is 0 or 3 ? Verge : Gravel);
                if (k == 0)
                    first = i;
            }
            if (previous >= 0)
            {
                for (var k = 0; k < 3; k++)
                    buffer.Quad(previous + k, first + k, first + k + 1, previous + k + 1);
            }
            previous = first;
            if (at >= route.Length)
                break;
        }
        return buffer.Build("road");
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
