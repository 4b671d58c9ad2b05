using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>
/// A 3D picture shows the scene's sky gradient in its upper part (around whatever HUD and objects
/// cover it) and mostly something else, the ground, in its lower part.
/// </summary>
public static class SkyAndGround
{
    public static void AssertIn(PngImage image, Color skyTop, Color skyHorizon)
    {
        var h = image.Height;
        var upper = SkyShare(image, skyTop, skyHorizon, 0, h * 45 / 100);
        var lower = SkyShare(image, skyTop, skyHorizon, h * 65 / 100, h);
        Assert.True(upper >= 0.08, $"no sky in the upper part: {upper:P1} of it has the sky's colours");
        Assert.True(lower < 0.5, $"the lower part is sky, not ground: {lower:P1} of it has the sky's colours");
        Assert.True(upper > lower, $"more sky below ({lower:P1}) than above ({upper:P1})");
    }

    /// <summary>With the default sun's sky.</summary>
    public static void AssertIn(PngImage image)
    {
        var sun = new SunLight();
        AssertIn(image, sun.SkyTop, sun.SkyHorizon);
    }

    /// <summary>The share of rows y0..y1 whose pixels lie on the gradient between the two sky colours.</summary>
    private static double SkyShare(PngImage image, Color top, Color horizon, int y0, int y1)
    {
        var a = (top.R * 255.0, top.G * 255.0, top.B * 255.0);
        var b = (horizon.R * 255.0, horizon.G * 255.0, horizon.B * 255.0);
        var n = 0;
        var sky = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                n++;
                if (DistanceToSegment(image[x, y], a, b) < 24.0)
                    sky++;
            }
        }
        return n == 0 ? 0 : sky / (double)n;
    }

    private static double DistanceToSegment((byte R, byte G, byte B) p, (double R, double G, double B) a, (double R, double G, double B) b)
    {
        var (dx, dy, dz) = (b.R - a.R, b.G - a.G, b.B - a.B);
        var (px, py, pz) = (p.R - a.R, p.G - a.G, p.B - a.B);
        var lengthSquared = (dx * dx) + (dy * dy) + (dz * dz);
        var t = lengthSquared == 0 ? 0 : Math.Clamp(((px * dx) + (py * dy) + (pz * dz)) / lengthSquared, 0, 1);
        var (ex, ey, ez) = (px - (t * dx), py - (t * dy), pz - (t * dz));
        return Math.Sqrt((ex * ex) + (ey * ey) + (ez * ez));
    }
}
