using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>A 3D picture has sky at the top (bright and bluish) and something else, the ground, at the bottom.</summary>
public static class SkyAndGround
{
    public static void AssertIn(PngImage image)
    {
        var w = image.Width;
        var h = image.Height;
        var sky = image.Mean(w * 3 / 10, h * 2 / 100, w * 7 / 10, h * 12 / 100);
        var ground = image.Mean(w * 3 / 10, h * 60 / 100, w * 7 / 10, h * 75 / 100);
        Assert.True(sky.B >= sky.R && sky.B + 10 >= sky.G && sky.B > 120, $"no sky at the top: mean colour {sky}");
        var distance = Math.Sqrt(Math.Pow(sky.R - ground.R, 2) + Math.Pow(sky.G - ground.G, 2) + Math.Pow(sky.B - ground.B, 2));
        Assert.True(distance > 40, $"the bottom looks like the sky: {ground} against {sky}");
        Assert.False(ground.B > ground.R + 30 && ground.B > ground.G + 10, $"the ground is sky-blue: {ground}");
    }
}
