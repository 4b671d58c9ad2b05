using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Engine.Core;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>
/// The road of a fresh install in a window, with nothing but clicks at the targets the reports give:
/// menu, level selection, the first level, the first vehicle, the first level driven to its flags,
/// its Next, and level selection with the second level open. Each leg is one run that starts in the
/// scene the last one reached, on the same data folder, and stops in the next screen.
/// </summary>
public sealed class RoadWindowTests
{
    /// <summary>The padlock's yellow, lit, in front of a level not yet open.</summary>
    private static readonly Color Padlock = Color.FromBytes(240, 190, 50);

    /// <summary>The loading screen fills for about 6.6 s.</summary>
    private const double Loading = 6.6;

    /// <summary>A leg that waits for a line gives up this far into its run's clock.</summary>
    private const double Limit = 90.0;

    [WindowFact]
    public void A_fresh_install_clicks_from_launch_through_the_first_level_to_the_second_opened()
    {
        using var temp = new TempFolder();
        var route = LevelLibrary.LoadShipped().Get("LEVEL1")!.Route;

        // The menu flies in for 2.5 s.
        var menu = RoadRunner.Run(temp, "Road-1-Menu", Limit, until: "scene: loaded Menu", settle: 2.6);
        Assert.Equal("Menu", menu.Report.Scene);

        // The levels box flips and leads through the loading screen 0.6 s later.
        var selection = RoadRunner.Run(temp, "Road-2-LevelSelection", Limit, scene: "Menu",
            taps: new TapScript().Tap(3.0, menu.Report.Target("BoxLevels")), until: "scene: loaded LevelSelectionPage", settle: 2.0);
        Assert.Equal("LevelSelectionPage", selection.Report.Scene);
        selection.Report.AssertLogInOrder("scene: loaded Menu", "scene: loaded Loading", "scene: loaded LevelSelectionPage");
        Picture.AssertShows(selection.Picture, PadlockSpot(selection.Report, "level2"), Padlock, "the padlock of level 2", half: 8, tolerance: 80);
        Picture.AssertShows(selection.Picture, PadlockSpot(selection.Report, "level3"), Padlock, "the padlock of level 3", half: 8, tolerance: 80);
        Picture.AssertDoesNotShow(selection.Picture, PadlockSpot(selection.Report, "level1"), Padlock, "a padlock on the open level 1", half: 8, tolerance: 50);
        var level1 = selection.Report.Target("level1");

        const double pickLevel = 1.5;
        var vehicles = RoadRunner.Run(temp, "Road-3-VehicleSelection", Limit, scene: "LevelSelectionPage",
            taps: new TapScript().Tap(pickLevel, level1), until: "scene: loaded TruckSelection", settle: 3.0);
        Assert.Equal("TruckSelection", vehicles.Report.Scene);
        Assert.Equal("1#0#0#0#0#0#0#0", vehicles.Report.PrefString("PUR_ID"));
        var truck1 = vehicles.Report.Target("truck1");

        const double pickTruck = pickLevel + Loading + 2.0;
        var level = RoadRunner.Run(temp, "Road-4-LEVEL1", Limit, scene: "LevelSelectionPage", autodrive: true,
            taps: new TapScript().Tap(pickLevel, level1).Tap(pickTruck, truck1), until: "scene: loaded LEVEL1", settle: 3.5);
        Assert.Equal("LEVEL1", level.Report.Scene);
        level.Report.AssertLogInOrder("scene: loaded LevelSelectionPage", "scene: loaded Loading", "scene: loaded TruckSelection", "scene: loaded Loading", "scene: loaded LEVEL1");
        foreach (var hud in new[] { "Gas", "Brake", "SteerLeft", "SteerRight", "PauseBtn", "Cab" })
            Assert.Contains(hud, level.Report.Targets.Keys);
        var start = new Vector2(route[0].X, route[0].Y);
        var driving = level.Report.PlayerPosition!.Value;
        Assert.True(level.Report.PlayerSpeed > 0.5f, $"the autopilot is not driving: {level.Report.PlayerSpeed} m/s");
        Assert.InRange(Vector2.Distance(new Vector2(driving.X, driving.Z), start), 1f, 40f);

        // The whole road driven; the level-complete screen fades and slides in after the flags.
        var complete = RoadRunner.Run(temp, "Road-5-LevelComplete", Limit, scene: "LEVEL1", autodrive: true, until: "Player Enter", settle: 2.5);
        var report = complete.Report;
        Assert.Equal("LEVEL1", report.Scene);
        Assert.Equal(2, report.PrefInt("LevelsUnlocked"));
        var pay = report.PrefInt("Score");
        Assert.True(pay > 1000, $"the first level paid {pay}");
        var end = route[^1];
        var arrived = report.PlayerPosition!.Value;
        Assert.True(Vector2.Distance(new Vector2(arrived.X, arrived.Z), end) < 12f, $"the vehicle stopped at {arrived}, the flags are at {end}");
        Picture.AssertShows(complete.Picture, report.Target("next") + new Vector2(-60, 0), LevelTextures.Next.Fill, "Next", half: 8);
        Picture.AssertShows(complete.Picture, report.Target("home") + new Vector2(-60, 0), LevelTextures.Home.Fill, "Home", half: 8);
        Picture.AssertShows(complete.Picture, report.Target("more") + new Vector2(-70, 0), LevelTextures.More.Fill, "More games", half: 8, least: 0.2);

        // The same drive again, at a fixed step frame for frame the same: Next is tapped when the last run ended.
        var settled = report.Frames / (double)WindowProcess.Fps;
        var back = RoadRunner.Run(temp, "Road-6-LevelSelection", Limit, scene: "LEVEL1", autodrive: true,
            taps: new TapScript().Tap(settled, report.Target("next")), until: "scene: loaded LevelSelectionPage", settle: 2.0);
        Assert.Equal("LevelSelectionPage", back.Report.Scene);
        back.Report.AssertLogInOrder("scene: loaded LEVEL1", "Player Enter", "next...", "scene: loaded Loading", "scene: loaded LevelSelectionPage");
        Assert.Equal(2, back.Report.PrefInt("LevelsUnlocked"));
        Assert.True(back.Report.PrefInt("Score") > pay, "the second delivery paid nothing");
        Picture.AssertDoesNotShow(back.Picture, PadlockSpot(back.Report, "level2"), Padlock, "the padlock of level 2", half: 8, tolerance: 50);
        Picture.AssertShows(back.Picture, PadlockSpot(back.Report, "level3"), Padlock, "the padlock of level 3", half: 8, tolerance: 80);
    }

    /// <summary>The padlock hangs low on its sign, below the level's number.</summary>
    private static Vector2 PadlockSpot(RunReportFile report, string sign) => report.Target(sign) + new Vector2(0, 46);
}
