/*
 * Checks two separate pieces: which addresses the browser opener accepts, and the engine's angle
 * and transform maths. The opener is tested through a recording browser that lists what was
 * opened. The maths tests compare vectors within a small tolerance, because rotations are computed
 * in floating point.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Platform;

namespace FarmHaul.Tests.Engine;

public sealed class PlatformTests
{
    [Theory]
    [InlineData("https://example.com/games", true)]
    [InlineData("http://example.com", true)]
    [InlineData("  https://example.com/a b  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open", false)]
    [InlineData("--help", false)]
    [InlineData("rm -rf ~", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_pages_with_a_host_are_opened(string? address, bool valid)
    {
        var browser = new RecordingBrowser();
        Assert.Equal(valid, browser.Open(address!));
        Assert.Equal(valid ? 1 : 0, browser.Opened.Count);
        // One accepted address has spaces around it and one inside; what is opened holds none, so
        // the ends are trimmed and the inner space is escaped.
        if (valid)
            Assert.DoesNotContain(' ', browser.Opened[0]);
    }

    /// <summary>
    /// Angles are in degrees and forward is +Z. A turn of 90 about Y points forward along +X, and
    /// 90 about X points it down along -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_follow_the_authoring_axes(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(x, y, z));
        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), forward) < 1e-5f, $"forward was {forward}");
    }

    /// <summary>
    /// The comparison is made number by number, so ToEuler has to return angles in the 0 to 360
    /// range: 350 must not come back as -10.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 0f)]
    [InlineData(0f, 270f, 120f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = EulerMath.ToEuler(EulerMath.FromEuler(x, y, z));
        Assert.True(Vector3.Distance(new Vector3(x, y, z), back) < 1e-2f, $"got {back}");
    }

    [Fact]
    public void Look_at_turns_forward_towards_the_target_and_children_follow_their_parent()
    {
        var parent = new GameObject("parent");
        var child = parent.AddChild("child");
        child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        parent.Transform.LookAt(new Vector3(5f, 0f, 0f));
        Assert.True(Vector3.Distance(Vector3.UnitX, parent.Transform.Forward) < 1e-5f);
        // The parent sits at the origin and now faces +X, so the child's 2 units ahead become (2,
        // 0, 0) in the world.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), child.Transform.Position) < 1e-5f);
        // Setting the world position has to undo the parent's turn to find the local one; reading
        // it back checks both directions.
        child.Transform.Position = new Vector3(0f, 0f, -3f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -3f), child.Transform.Position) < 1e-5f);
    }
}
