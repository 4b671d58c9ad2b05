/*
 * Runs the game executable without a window on a timed script of taps, then reads its JSON report
 * to check that the buttons answered in order. Script, report and saved data share one new
 * temporary folder, so no earlier run's preferences can affect the result.
 */
using System.Text.Json;
using FarmHaul.Tests.CommandLine;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Menus;

/// <summary>The real executable, headless, driven by an input script through the main menu's buttons.</summary>
public sealed class MenuCommandLineTests
{
    [Fact]
    public void A_scripted_player_answers_every_menu_button_from_the_start_of_the_game()
    {
        using var folder = new TempFolder();
        var script = Path.Combine(folder.Path, "menu.txt");
        var report = Path.Combine(folder.Path, "report.json");
        // The menu opens at 1 s and has settled by 4 s; the points are the report's targets at 1280 x 800.
        File.WriteAllText(script, """
            # mute, unmute, more games, the more-games box, then Play
            4.0 tap 89 728
            4.5 tap 89 728
            5.0 tap 1152 728
            5.5 tap 650 545
            6.0 tap 640 728
            """);
        // At 60 frames a second, 400 frames last about 6.7 s: long enough for the Play tap at 6.0
        // s to reach Loading, and short enough for the report to be written while that scene is
        // still up.
        var (code, _, error) = Farmhaul.Run("--headless", "--frames", "400", "--data-dir", folder.Path, "--input", script, "--report", report);
        Assert.True(code == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        var log = root.GetProperty("log").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal("Loading", root.GetProperty("scene").GetString());
        Assert.Contains("More...", log);
        Assert.Contains("BoxMG", log);
        Assert.Contains("playbtn...", log);
        // IndexOf gives -1 for a missing line, which would pass as the earliest, so the Contains
        // checks above have to come first.
        Assert.True(log.IndexOf("More...") < log.IndexOf("BoxMG") && log.IndexOf("BoxMG") < log.IndexOf("playbtn..."));
        Assert.Equal("On", root.GetProperty("prefs").GetProperty("Sound").GetString());
        Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
    }
}
