using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>The first level left alone in a window until its countdown, cut to 3 s, runs out: the level-failed screen.</summary>
public sealed class LevelFailedWindowTests
{
    [WindowFact]
    public void A_level_left_to_time_out_shows_the_failed_screen_and_pays_nothing()
    {
        using var temp = new TempFolder();
        // The countdown runs out, then the screen springs in.
        var run = RoadRunner.Run(temp, "LEVEL1-failed", 60.0, scene: "LEVEL1", until: "GameOver", settle: 3.0, extra: ["--countdown", "3"]);
        var report = run.Report;

        Assert.Equal("LEVEL1", report.Scene);
        report.AssertLogInOrder("scene: loaded LEVEL1", "GameOver");
        Assert.DoesNotContain("Player Enter", report.Log);
        Assert.False(report.HasPref("Score"), "a failed level paid coins");
        Assert.False(report.HasPref("LevelsUnlocked"), "a failed level opened the next");
        foreach (var hud in new[] { "Gas", "PauseBtn" })
            Assert.DoesNotContain(hud, report.Targets.Keys);
        Picture.AssertShows(run.Picture, report.Target("Retry") + new Vector2(-60, 0), LevelTextures.Retry.Fill, "Retry", half: 8);
        Picture.AssertShows(run.Picture, report.Target("home") + new Vector2(-60, 0), LevelTextures.Home.Fill, "Home", half: 8);
    }
}
