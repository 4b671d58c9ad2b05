using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Engine.Core;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>Checks on a screenshot: it is a picture of the game, and what a target names is drawn there.</summary>
public static class Picture
{
    public static void AssertLooksLikeTheGame(PngImage image, string what)
    {
        Assert.Equal((1280, 800), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 12, $"{what}: only {image.DistinctColours()} colours");
        Assert.True(image.LargestColourShare() < 0.9, $"{what}: one colour covers {image.LargestColourShare():P0}");
    }

    /// <summary>The share of the pixels in a box around a point that lie within a distance of a colour.</summary>
    public static double ShareNear(PngImage image, Vector2 centre, int half, Color colour, double tolerance = 60)
    {
        var (r, g, b) = (colour.R * 255.0, colour.G * 255.0, colour.B * 255.0);
        int n = 0, near = 0;
        for (var y = Math.Max(0, (int)centre.Y - half); y < Math.Min(image.Height, (int)centre.Y + half); y++)
        {
            for (var x = Math.Max(0, (int)centre.X - half); x < Math.Min(image.Width, (int)centre.X + half); x++)
            {
                var p = image[x, y];
                n++;
                var (dr, dg, db) = (p.R - r, p.G - g, p.B - b);
                if ((dr * dr) + (dg * dg) + (db * db) < tolerance * tolerance)
                    near++;
            }
        }
        return n == 0 ? 0 : near / (double)n;
    }

    /// <summary>At least a share of the box around a target is drawn in the colour of what should be there.</summary>
    public static void AssertShows(PngImage image, Vector2 at, Color colour, string what, int half = 14, double least = 0.3, double tolerance = 60)
    {
        var share = ShareNear(image, at, half, colour, tolerance);
        Assert.True(share >= least, $"{what} is not drawn at {at}: {share:P0} of the pixels around it have its colour ({Describe(colour)}), mean there {Mean(image, at, half)}");
    }

    public static void AssertDoesNotShow(PngImage image, Vector2 at, Color colour, string what, int half = 14, double most = 0.05, double tolerance = 60)
    {
        var share = ShareNear(image, at, half, colour, tolerance);
        Assert.True(share <= most, $"{what} is still drawn at {at}: {share:P0} of the pixels around it have its colour ({Describe(colour)})");
    }

    /// <summary>The share of the pixels in a box around a point that differ between two pictures by more than <paramref name="by"/> in a channel.</summary>
    public static double ShareChanged(PngImage before, PngImage after, Vector2 centre, int half, int by = 24)
    {
        int n = 0, changed = 0;
        for (var y = Math.Max(0, (int)centre.Y - half); y < Math.Min(before.Height, (int)centre.Y + half); y++)
        {
            for (var x = Math.Max(0, (int)centre.X - half); x < Math.Min(before.Width, (int)centre.X + half); x++)
            {
                var (a, b) = (before[x, y], after[x, y]);
                n++;
                if (Math.Abs(a.R - b.R) > by || Math.Abs(a.G - b.G) > by || Math.Abs(a.B - b.B) > by)
                    changed++;
            }
        }
        return n == 0 ? 0 : changed / (double)n;
    }

    private static string Mean(PngImage image, Vector2 at, int half)
    {
        var (r, g, b) = image.Mean((int)at.X - half, (int)at.Y - half, (int)at.X + half, (int)at.Y + half);
        return $"({r:0}, {g:0}, {b:0})";
    }

    private static string Describe(Color c) => $"{c.R * 255:0}, {c.G * 255:0}, {c.B * 255:0}";
}
