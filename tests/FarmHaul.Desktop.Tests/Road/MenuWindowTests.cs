using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>The main menu in a window: it flies in after launch, and every button answers a click at its target.</summary>
public sealed class MenuWindowTests(SettledMenu menu) : IClassFixture<SettledMenu>
{
    private static readonly string[] MenuTargets = ["BoxLevels", "BoxSettings", "BoxMG", "BoxHome", "Play", "more", "sound", "Options", "Home"];

    [WindowFact]
    public void The_menu_flies_in_after_launch_and_settles_where_its_targets_say()
    {
        var settled = menu.Outcome;
        var report = settled.Report;
        Assert.Equal("Menu", report.Scene);
        report.AssertLogInOrder("scene: loaded Boot", "scene: loaded Menu");
        Assert.Equal("On", report.PrefString("Sound"));
        Assert.Equal(1, report.PrefInt("isFirstTime"));

        // Settled, the window's targets are where the same menu puts them headless after its entry.
        var headless = HeadlessLayout.Targets(null, SettledMenu.Seconds);
        foreach (var name in MenuTargets)
        {
            var at = report.Target(name);
            Assert.True(Vector2.Distance(at, headless[name]) < 3f, $"{name} settled at {at} in the window, {headless[name]} headless");
        }

        // What each target names is drawn there, left and right the right way round.
        var picture = settled.Picture;
        Picture.AssertShows(picture, report.Target("Play") + new Vector2(-70, 0), MenuTextures.Play.Fill, "Play");
        Picture.AssertShows(picture, report.Target("more") + new Vector2(-60, 0), MenuTextures.More.Fill, "More");
        Picture.AssertShows(picture, report.Target("sound") + new Vector2(0, 26), MenuTextures.SoundOn.Fill, "the sound button (on)", half: 8);
        Picture.AssertShows(picture, report.Target("Options") + new Vector2(-55, 0), MenuTextures.Options.Fill, "Options", half: 8);
        Picture.AssertShows(picture, report.Target("Home") + new Vector2(0, 20), MenuTextures.Home.Fill, "Home", half: 6);
        // The boxes' sign textures are drawn tinted by the boxes' own colour, and lit.
        foreach (var (box, fill) in new[] { ("BoxLevels", MenuTextures.BoxLevels.Fill), ("BoxSettings", MenuTextures.BoxSettings.Fill), ("BoxMG", MenuTextures.BoxMoreGames.Fill) })
            Picture.AssertShows(picture, report.Target(box) + new Vector2(0, -40), fill, box, half: 10, tolerance: 70);

        // A quarter of a second into the menu the boxes are still coming in past the right edge and the sound button has not sprung in.
        using var temp = new TempFolder();
        var entering = RoadRunner.Run(temp, "Menu-entering", 1.3);
        Assert.Equal("Menu", entering.Report.Scene);
        foreach (var name in new[] { "BoxLevels", "BoxSettings", "BoxMG", "sound" })
            Assert.False(entering.Report.Targets.ContainsKey(name), $"{name} is already a target 0.3 s into the menu");
        Picture.AssertDoesNotShow(entering.Picture, report.Target("BoxLevels") + new Vector2(0, -40), MenuTextures.BoxLevels.Fill, "the levels box before it flew in", half: 10, tolerance: 70);
    }

    [WindowFact]
    public void Sound_the_more_games_box_and_More_answer_a_click_and_the_menu_stays()
    {
        var settled = menu.Outcome.Report;
        using var temp = new TempFolder();
        const string address = "https://example.com/farmhaul/more-games";
        var settings = SettingsFile.Load(temp.File("data"), new Log());
        settings.Set(GameOptions.MoreGamesAddressKey, address);
        settings.Save();
        var opened = temp.File("opened.txt");
        var bin = BrowserStandIn(temp, opened);

        var taps = new TapScript()
            .Tap(SettledMenu.Seconds, settled.Target("sound"))
            .Tap(SettledMenu.Seconds + 0.3, settled.Target("BoxMG"))
            .Tap(SettledMenu.Seconds + 0.6, settled.Target("more"));
        var run = RoadRunner.Run(temp, "Menu-sound-off", SettledMenu.Seconds + 1.4, taps: taps,
            adjust: start => start.Environment["PATH"] = bin + Path.PathSeparator + start.Environment["PATH"]);

        var report = run.Report;
        Assert.Equal("Menu", report.Scene);
        report.AssertLogInOrder("scene: loaded Menu", "BoxMG", $"browser: opened {address}", "More...");
        // The box and the button each open the page once.
        Assert.Equal([address, address], File.ReadAllLines(opened));
        // The menu's mute is the game's one sound switch: it is stored.
        Assert.Equal("Off", report.PrefString("Sound"));
        Picture.AssertShows(run.Picture, report.Target("sound") + new Vector2(0, 26), MenuTextures.SoundOff.Fill, "the sound button (muted)", half: 8);
        Picture.AssertDoesNotShow(run.Picture, report.Target("sound") + new Vector2(0, 26), MenuTextures.SoundOn.Fill, "the sound button (on)", half: 8, tolerance: 40);
        // The more-games box neither flipped nor left.
        Picture.AssertShows(run.Picture, report.Target("BoxMG") + new Vector2(0, -40), MenuTextures.BoxMoreGames.Fill, "BoxMG", half: 10, tolerance: 70);
    }

    [WindowFact]
    public void A_box_tapped_on_the_settled_menu_turns_on_screen_at_once()
    {
        // Settled, the menu's 3D scene stands still and is copied from the picture kept of it; the
        // first frame anything moves must draw the scene afresh.
        var settled = menu.Outcome;
        var box = settled.Report.Target("BoxLevels");
        using var temp = new TempFolder();
        // The flip takes 0.5 s and eases in: 0.45 s after the tap the box has turned about 100 degrees.
        var turning = RoadRunner.Run(temp, "Menu-box-turning", SettledMenu.Seconds + 0.45, taps: new TapScript().Tap(SettledMenu.Seconds, box));

        Assert.Equal("Menu", turning.Report.Scene);
        var changed = Picture.ShareChanged(settled.Picture, turning.Picture, box, half: 40);
        Assert.True(changed > 0.3, $"only {changed:P0} of the pixels round the levels box changed while it turned over");
        // The other boxes did not move, and are drawn as they were.
        Assert.True(Picture.ShareChanged(settled.Picture, turning.Picture, settled.Report.Target("BoxMG"), half: 20) < 0.05, "the more-games box changed");
    }

    [WindowFact]
    public void The_home_box_reloads_the_menu_and_Home_and_the_settings_box_go_through_the_loading_screen()
    {
        var settled = menu.Outcome.Report;
        using var temp = new TempFolder();
        // Home box: the menu again at once. Home: the loading screen (6.6 s), the menu, 2.5 s of entry. Settings box: 0.6 s, the loading screen.
        var taps = new TapScript()
            .Tap(SettledMenu.Seconds, settled.Target("BoxHome"))
            .Tap(SettledMenu.Seconds + 1.0, settled.Target("Home"))
            .Tap(SettledMenu.Seconds + 11.0, settled.Target("BoxSettings"));
        var run = RoadRunner.Run(temp, "Menu-to-settingsnew", 90.0, taps: taps, until: "scene: loaded settingsnew", settle: 3.0);

        var report = run.Report;
        Assert.Equal("settingsnew", report.Scene);
        report.AssertLogInOrder(
            "scene: loaded Menu", "scene: loaded Menu", "Home...", "scene: loaded Loading", "scene: loaded Menu",
            "scene: loaded Loading", "scene: loaded settingsnew");
        Assert.Equal(3, report.Log.Count(l => l == "scene: loaded Menu"));
        // The settings page's controls are there to press; its signs are not.
        Assert.Equal(["Mgames", "home", "mute", "reset"], report.Targets.Keys.Order(StringComparer.Ordinal));
    }

    [WindowTheory]
    [InlineData("Play", "LevelSelectionPage", "playbtn...", "level1")]
    [InlineData("Options", "SettingsPanel", null, "SoundBtn")]
    public void Play_and_Options_lead_on_from_the_menu(string button, string scene, string? logged, string shown)
    {
        var settled = menu.Outcome.Report;
        using var temp = new TempFolder();
        var run = RoadRunner.Run(temp, $"Menu-{button}", 90.0, taps: new TapScript().Tap(SettledMenu.Seconds, settled.Target(button)),
            until: $"scene: loaded {scene}", settle: 1.0);

        Assert.Equal(scene, run.Report.Scene);
        if (logged is not null)
            run.Report.AssertLogInOrder("scene: loaded Menu", logged, "scene: loaded Loading", $"scene: loaded {scene}");
        else
            run.Report.AssertLogInOrder("scene: loaded Menu", $"scene: loaded {scene}");
        Assert.Contains(shown, run.Report.Targets.Keys);
    }

    /// <summary>
    /// Stand-ins for the desktop's page openers (xdg-open, and open on macOS) that note the address
    /// instead of starting a browser. Window tests run where a display variable is set, never on Windows.
    /// </summary>
    private static string BrowserStandIn(TempFolder temp, string notes)
    {
        var bin = temp.File("bin");
        Directory.CreateDirectory(bin);
        foreach (var name in new[] { "xdg-open", "open" })
        {
            var opener = Path.Combine(bin, name);
            File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{notes}'\n");
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return bin;
    }

}
