using System.Text.Json;
using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>Escape is the back key: it never closes the window; in a level each press pauses or resumes.</summary>
public sealed class BackKeyTests
{
    [KeyTheory]
    [InlineData("Menu", 2, 1f)]
    [InlineData("LEVEL2", 1, 0f)]
    [InlineData("LEVEL2", 2, 1f)]
    public void Escape_never_ends_the_run_and_in_a_level_each_press_toggles_the_pause(string scene, int presses, float timeScale)
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        var record = temp.File("played.txt");
        var report = temp.File("report.json");
        using (var game = new KeyedGame(display, temp.SilentHome(),
            ["--scene", scene, "--size", "900x600", "--record", record, "--report", report, "--data-dir", temp.File("data")]))
        {
            for (var i = 1; i <= presses; i++)
            {
                game.Tap("Escape");
                // Each press has reached the game (the recording of its input shows it) before the next.
                game.WaitForFile(record, lines => Count(lines, "keyup Escape") >= i, $"Escape press {i} in the game's input");
            }
            // Still running after the last press: only the test's stop ends it.
            var result = game.Stop();
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }

        Assert.Equal(presses, Count(KeyedGame.ReadShared(record), "keydown Escape"));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        Assert.Contains("run: stopped by SIGTERM", root.GetProperty("log").EnumerateArray().Select(l => l.GetString()));
        Assert.Equal(scene, root.GetProperty("scene").GetString());
        Assert.Equal(timeScale, root.GetProperty("timeScale").GetSingle());
    }

    private static int Count(string[] lines, string ending) => lines.Count(l => l.EndsWith(ending, StringComparison.Ordinal));
}
