using System.Text.Json;
using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>
/// A click whose press and release both fall between two frames (a touchpad's tap) still presses
/// the button under it, as a slower click does: every one of a row of clicks counts.
/// </summary>
public sealed class QuickClickTests
{
    private const int Clicks = 5;

    [KeyTheory]
    [InlineData(0.005)]
    [InlineData(0.2)]
    public void Every_click_of_any_length_presses_the_button(double heldSeconds)
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        var record = temp.File("played.txt");
        var report = temp.File("report.json");
        using (var game = new KeyedGame(display, temp.SilentHome(),
            ["--scene", "TruckSelection", "--size", "900x600", "--record", record, "--report", report, "--data-dir", temp.File("data")]))
        {
            game.WaitForLine(l => l == "scene: loaded TruckSelection", "vehicle selection");
            // The next arrow, a GUI button at 1125 to 1245 by 350 to 439 on the 1280 x 800 canvas, here at 900 x 600.
            for (var i = 1; i <= Clicks; i++)
            {
                game.Click(833, 296, heldSeconds);
                game.WaitForFile(record, lines => lines.Count(l => l.Contains(" up ", StringComparison.Ordinal)) >= i, $"click {i} in the game's input");
            }
            var result = game.Stop();
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        // Each click showed the next vehicle: the first stand and five more.
        Assert.Equal(1 + Clicks, json.RootElement.GetProperty("vehicle").GetInt32());
    }
}
