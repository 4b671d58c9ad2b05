/*
 * Holds RoutePath.Nearest against a plain search written out here. Route builds a shape meant to
 * be awkward for an index, the test throws 4000 probes at it, and Walk gives the expected distance
 * along and away for each. The two results are compared without tolerance.
 */
using System.Numerics;
using FarmHaul.Game.world;

namespace FarmHaul.Tests.Levels;

/// <summary>The indexed nearest-point search gives exactly what a walk over every segment gives, ties included.</summary>
public sealed class RouteNearestTests
{
    /// <summary>
    /// The count is also the seed of the random numbers, so a failing row fails again with the same
    /// probes.
    /// </summary>
    [Theory]
    [InlineData("winding", 3000)]
    [InlineData("random", 400)]
    [InlineData("grid", 200)]
    [InlineData("there and back", 60)]
    [InlineData("repeated points", 50)]
    [InlineData("two points", 2)]
    public void The_nearest_point_matches_a_walk_over_every_segment(string shape, int count)
    {
        var random = new Random(count);
        var points = Route(shape, count, random);
        var route = new RoutePath(points);
        // The box around the route is widened by 300 on each side, so that many probes lie well
        // away from it.
        var min = points.Aggregate(Vector2.Min) - new Vector2(300f);
        var max = points.Aggregate(Vector2.Max) + new Vector2(300f);
        for (var n = 0; n < 4000; n++)
        {
            // Whole-metre probes land on corners and in the middle of symmetric ties.
            var p = new Vector2(MathF.Round(Lerp(min.X, max.X, random.NextSingle())), MathF.Round(Lerp(min.Y, max.Y, random.NextSingle())));
            // Every fourth probe is a point of the route itself, where neighbouring segments meet
            // and tie at distance zero.
            if (n % 4 == 0)
                p = points[random.Next(points.Length)];
            Assert.Equal(Walk(points, p), route.Nearest(p));
        }
    }

    /// <summary>
    /// Winding runs in rows of 180 points, turning back at each end: point 179 is at (895, 0) and
    /// point 180 at (895, 30). There and back lays the return over the way out, so both legs tie.
    /// Repeated points uses whole-number division to put three equal points in a row, which gives
    /// segments of no length.
    /// </summary>
    private static Vector2[] Route(string shape, int count, Random random) => shape switch
    {
        "winding" => [.. Enumerable.Range(0, count).Select(i => new Vector2((i / 180 % 2 == 0 ? i % 180 : 179 - (i % 180)) * 5f, i / 180 * 30f))],
        "random" => [.. Enumerable.Range(0, count).Select(_ => new Vector2(random.Next(-500, 500), random.Next(-500, 500)))],
        "grid" => [.. Enumerable.Range(0, count).Select(i => new Vector2(i % 7 * 10f, i / 7 * 10f))],
        "there and back" => [.. Enumerable.Range(0, count).Select(i => new Vector2(i < count / 2 ? i * 10f : (count - 1 - i) * 10f, 0f))],
        "repeated points" => [.. Enumerable.Range(0, count).Select(i => new Vector2(i / 3 * 8f, MathF.Sin(i / 3) * 20f))],
        _ => [new Vector2(0f, -70f), new Vector2(0f, 75f)],
    };

    private static (float Along, float Away) Walk(Vector2[] points, Vector2 p)
    {
        var bestAway = float.MaxValue;
        var bestAlong = 0f;
        var along = 0f;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            var len2 = ab.LengthSquared();
            // Clamping keeps the closest point on the segment. A segment of no length takes its
            // start, since dividing by zero would give NaN.
            var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            var away = Vector2.Distance(p, a + (ab * t));
            // Strictly less, so on a tie the earlier segment wins; Nearest has to settle ties the
            // same way.
            if (away < bestAway)
            {
                bestAway = away;
                bestAlong = along + (t * MathF.Sqrt(len2));
            }
            along += MathF.Sqrt(len2);
        }
        return (bestAlong, bestAway);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
