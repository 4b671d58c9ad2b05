using System.Diagnostics;
using System.Globalization;
using System.Numerics;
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
        // How far it got, not how fast it ends: on a busy machine the run goes on for a while after
        // the two seconds, and the vehicle may by then have run into the level's first fence.
        var start = StartPosition(temp.File("start.json"));
        var end = Position(root);
        var moved = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z));
        Assert.True(moved > 2f, $"the vehicle moved {moved:F2} m from its start with I held");
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal("I", settings.RootElement.GetProperty("keys").GetProperty("drive")[0].GetString());
    }

    /// <summary>Where LEVEL2 puts the vehicle: a headless run of its first frame.</summary>
    private static Vector3 StartPosition(string report)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { WindowProcess.FarmhaulDll, "--headless", "--scene", "LEVEL2", "--frames", "1", "--report", report, "--data-dir", report + ".data" })
            start.ArgumentList.Add(a);
        var result = WindowProcess.Wait(start);
        Assert.True(result.ExitCode == 0, $"the headless start exited {result.ExitCode}: {result.Error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return Position(json.RootElement);
    }

    private static Vector3 Position(JsonElement report)
    {
        var p = report.GetProperty("player").GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return new Vector3(p[0], p[1], p[2]);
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
