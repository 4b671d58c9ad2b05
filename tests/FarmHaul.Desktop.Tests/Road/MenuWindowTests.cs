using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Engine.Core;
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
            Picture.AssertShows(picture, report.Target(box) + new Vector2(0, -40), Tinted(fill), box, half: 10, tolerance: 70);

        // A quarter of a second into the menu the boxes are still coming in past the right edge and the sound button has not sprung in.
        using var temp = new TempFolder();
        var entering = RoadRunner.Run(temp, "Menu-entering", 1.3);
        Assert.Equal("Menu", entering.Report.Scene);
        foreach (var name in new[] { "BoxLevels", "BoxSettings", "BoxMG", "sound" })
            Assert.False(entering.Report.Targets.ContainsKey(name), $"{name} is already a target 0.3 s into the menu");
        Picture.AssertDoesNotShow(entering.Picture, report.Target("BoxLevels") + new Vector2(0, -40), Tinted(MenuTextures.BoxLevels.Fill), "the levels box before it flew in", half: 10, tolerance: 70);
    }

    private static Color Tinted(Color fill) => new(fill.R * MenuTextures.Sign.R, fill.G * MenuTextures.Sign.G, fill.B * MenuTextures.Sign.B, 1f);
}
