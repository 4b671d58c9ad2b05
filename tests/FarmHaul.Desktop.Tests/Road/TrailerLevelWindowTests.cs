using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>
/// The levels built round a tool, in a window on the autopilot: the trailer backed onto and hauled
/// off with its crates, and a filled tipper driven into its unloading area.
/// </summary>
public sealed class TrailerLevelWindowTests
{
    private const double Limit = 40.0;

    [WindowFact]
    public void The_haul_level_couples_its_trailer_in_the_yard_and_sets_off_with_the_unhitch_button_shown()
    {
        using var temp = new TempFolder();
        var run = RoadRunner.Run(temp, "Trailer-LEVEL8-hauling", Limit, scene: "LEVEL8", autodrive: true, until: ToolHitch.AttachedLog, settle: 4.0);
        var report = run.Report;
        Assert.Equal("LEVEL8", report.Scene);
        Assert.Contains(LevelPlayBuilder.UncoupleButtonName, report.Targets.Keys);
        // The trailer's blue sides behind the vehicle, low in the middle of the picture.
        Assert.True(Picture.ShareNear(run.Picture, new Vector2(640f, 470f), 120, FarmHaul.Engine.Core.Color.FromBytes(60, 120, 190), 50) > 0.02, "no trailer in sight behind the vehicle");
        var speed = report.PlayerSpeed ?? 0f;
        Assert.True(speed > 1f, $"the vehicle should be under way with its trailer, at {speed:0.0} m/s");
    }

    [WindowFact]
    public void The_tipper_level_started_near_its_end_brings_a_full_tipper_into_the_unloading_area_and_is_won()
    {
        using var temp = new TempFolder();
        var full = RoadRunner.Run(temp, "Trailer-LEVEL9-full", Limit, scene: "LEVEL9", autodrive: true, until: ToolHitch.AttachedLog, settle: 2.5,
            extra: ["--start-distance", "30"]);
        Assert.Contains("Load: 100%", full.Report.Texts);
        Assert.Contains(LevelPlayBuilder.UncoupleButtonName, full.Report.Targets.Keys);
        // The heap of grain in the tipper behind the vehicle.
        Assert.True(Picture.ShareNear(full.Picture, new Vector2(640f, 470f), 120, FarmHaul.Engine.Core.Color.FromBytes(225, 190, 95), 60) > 0.02, "no grain in sight behind the vehicle");

        var run = RoadRunner.Run(temp, "Trailer-LEVEL9-unloaded", Limit, scene: "LEVEL9", autodrive: true, until: UnloadDelivery.UnloadedLog, settle: 2.0,
            extra: ["--start-distance", "30"]);
        var report = run.Report;
        Assert.Equal("LEVEL9", report.Scene);
        report.AssertLogInOrder(ToolHitch.AttachedLog, UnloadDelivery.UnloadedLog);
        // Won on the load alone: the score has no goods bonus.
        Assert.Contains("Goods Bonus :0", report.Texts);
        Assert.Equal(10, report.PrefInt("LevelsUnlocked"));
    }
}
