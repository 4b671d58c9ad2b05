using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.level.data;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>The last level driven to its flags by the autopilot in a window: the game-complete screen.</summary>
public sealed class GameCompleteWindowTests
{
    [WindowFact]
    public void The_last_level_delivered_shows_the_game_complete_screen_and_pays()
    {
        var level = LevelLibrary.LoadShipped().Get("LEVEL10")!;
        using var temp = new TempFolder();
        // The autopilot reaches the flags about 85 s in; the screen then fades and slides in.
        var run = RoadRunner.Run(temp, "LEVEL10-game-complete", 100.0, scene: "LEVEL10", autodrive: true);
        var report = run.Report;

        Assert.Equal("LEVEL10", report.Scene);
        report.AssertLogInOrder("scene: loaded LEVEL10", "Player Enter");
        Assert.Equal(11, report.PrefInt("LevelsUnlocked"));
        Assert.True(report.PrefInt("Score") > level.levelWinPoint, $"the last level paid {report.PrefInt("Score")}");
        Assert.Contains("Home", report.Targets.Keys);
        Assert.Contains("moregames", report.Targets.Keys);
        Assert.DoesNotContain("next", report.Targets.Keys);
        Assert.DoesNotContain("Gas", report.Targets.Keys);
    }
}
