using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>The last level driven to its flags by the autopilot in a window, from near them: the game-complete screen.</summary>
public sealed class GameCompleteWindowTests
{
    [WindowFact]
    public void The_last_level_delivered_shows_the_game_complete_screen_and_pays()
    {
        var level = LevelLibrary.LoadShipped().Get("LEVEL10")!;
        using var temp = new TempFolder();
        // 30 m of road take the autopilot a few seconds; the screen then fades and slides in.
        var run = RoadRunner.Run(temp, "LEVEL10-game-complete", 60.0, scene: "LEVEL10", autodrive: true,
            until: "Player Enter", settle: 3.0, extra: ["--start-distance", "30"]);
        var report = run.Report;

        Assert.Equal("LEVEL10", report.Scene);
        Assert.True(report.HasPref("LevelsUnlocked"), $"the autopilot had not delivered after {report.GameTime:0} s: the vehicle is at {report.PlayerPosition}, the flags at {level.Route[^1]}");
        report.AssertLogInOrder("scene: loaded LEVEL10", "Player Enter");
        Assert.Equal(11, report.PrefInt("LevelsUnlocked"));
        Assert.True(report.PrefInt("Score") > level.levelWinPoint, $"the last level paid {report.PrefInt("Score")}");
        Assert.Contains("Home", report.Targets.Keys);
        Assert.Contains("moregames", report.Targets.Keys);
        Assert.DoesNotContain("next", report.Targets.Keys);
        Assert.DoesNotContain("Gas", report.Targets.Keys);
        Picture.AssertShows(run.Picture, report.Target("Home") + new Vector2(-60, 0), LevelTextures.Home.Fill, "Home", half: 8);
        Picture.AssertShows(run.Picture, report.Target("moregames") + new Vector2(-70, 0), LevelTextures.More.Fill, "More games", half: 8, least: 0.2);
    }
}
