using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.level.data;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>
/// The road of a fresh install in a window, with nothing but clicks at the targets the reports give:
/// menu, level selection, the first level and the first vehicle, and the first level under way. Each
/// leg is one run that starts in the scene the last one reached, on the same data folder, and stops
/// in the next screen. The road goes on in <see cref="DeliveryWindowTests"/>, which runs beside it.
/// </summary>
public sealed class RoadWindowTests
{
    /// <summary>The loading screen fills for about 6.6 s.</summary>
    private const double Loading = 6.6;

    /// <summary>A leg that waits for a line gives up this far into its run's clock.</summary>
    private const double Limit = 90.0;

    [WindowFact]
    public void A_fresh_install_clicks_from_launch_through_level_and_vehicle_selection_into_the_first_level()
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
        LevelBoards.AssertLocked(selection, "level2");
        LevelBoards.AssertLocked(selection, "level3");
        LevelBoards.AssertOpen(selection, "level1");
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
    }
}
