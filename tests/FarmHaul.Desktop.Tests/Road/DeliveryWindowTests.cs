using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>
/// The road's second half in a window, beside <see cref="RoadWindowTests"/>: the first level of a
/// fresh install driven to its flags by the autopilot, for real, its Next, and level selection with
/// the second level open. Both runs share one data folder, so the first delivery's progress carries.
/// </summary>
public sealed class DeliveryWindowTests
{
    /// <summary>A run that waits for a line gives up this far into its clock.</summary>
    private const double Limit = 90.0;

    [WindowFact]
    public void The_first_level_driven_to_its_flags_leads_with_Next_to_level_selection_with_the_second_level_open()
    {
        using var temp = new TempFolder();
        var route = LevelLibrary.LoadShipped().Get("LEVEL1")!.Route;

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
        LevelBoards.AssertOpen(back, "level2");
        LevelBoards.AssertLocked(back, "level3");
    }
}
