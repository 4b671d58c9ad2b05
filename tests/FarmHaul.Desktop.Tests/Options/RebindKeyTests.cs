using System.Globalization;
using System.Text.Json;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Tests.Keys;
using FarmHaul.Game.options;

namespace FarmHaul.Desktop.Tests.Options;

/// <summary>In a real window, with real keys: "drive" rebound on the options screen, then the new key drives the vehicle.</summary>
public sealed class RebindKeyTests
{
    [KeyFact]
    public void Drive_rebound_to_I_on_the_pause_screen_drives_the_vehicle()
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        var record = temp.File("played.txt");
        var report = temp.File("report.json");
        var data = temp.File("data");
        using (var game = new KeyedGame(display, temp.SilentHome(),
            ["--scene", "LEVEL2", "--size", "900x600", "--record", record, "--report", report, "--data-dir", data]))
        {
            Press(game, record, "Escape", 1);
            game.Tap("o");
            game.WaitForLine(l => l == OptionsScreen.OpenLog, "the options screen");
            for (var i = 1; i <= 3; i++)
                Press(game, record, "Tab", i);
            Press(game, record, "Down", 1);
            Press(game, record, "Return", 1, "Enter");
            game.Tap("i");
            game.WaitForLine(l => l == $"{OptionsScreen.ChangeLog}drive = I, W, GamepadRightTrigger", "the new drive key");
            Press(game, record, "Escape", 2);
            game.WaitForLine(l => l == OptionsScreen.CloseLog, "the options screen's close");
            Press(game, record, "Escape", 3);

            game.Hold("i");
            game.WaitForFile(record, lines => lines.Any(l => l.EndsWith("keydown I", StringComparison.Ordinal)), "the held I in the game's input");
            var pressed = TimeOf(KeyedGame.ReadShared(record), "keydown I");
            // Two seconds of the run's clock with I held, told by the recording of a harmless key.
            var taps = 0;
            while (TimeOf(KeyedGame.ReadShared(record), "keyup X") < pressed + 2.0)
            {
                game.Tap("x");
                taps++;
                game.WaitForFile(record, lines => lines.Count(l => l.EndsWith("keyup X", StringComparison.Ordinal)) >= taps, "a tap of X");
            }
            var result = game.Stop();
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        Assert.Equal(1f, root.GetProperty("timeScale").GetSingle());
        var speed = root.GetProperty("player").GetProperty("speed").GetSingle();
        Assert.True(speed > 1f, $"the vehicle goes {speed} m/s with I held");
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal("I", settings.RootElement.GetProperty("keys").GetProperty("drive")[0].GetString());
    }

    /// <summary>Taps a key and waits until the game's input has seen its <paramref name="count"/>th release.</summary>
    private static void Press(KeyedGame game, string record, string key, int count, string? recorded = null)
    {
        game.Tap(key);
        var ending = "keyup " + (recorded ?? key);
        game.WaitForFile(record, lines => lines.Count(l => l.EndsWith(ending, StringComparison.Ordinal)) >= count, $"{key} press {count} in the game's input");
    }

    /// <summary>The run-clock time of the last recorded line that ends so, or -1.</summary>
    private static double TimeOf(string[] lines, string ending)
    {
        var last = lines.LastOrDefault(l => l.EndsWith(ending, StringComparison.Ordinal));
        return last is null ? -1.0 : double.Parse(last[..last.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
    }
}
