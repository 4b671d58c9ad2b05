using System.Text.Json;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.stunt;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>The driving keys are the stunt car's two axes: held in the window, they drive it off the deck where they point.</summary>
public sealed class StuntKeyTests
{
    [KeyTheory]
    [InlineData("Up", "", "ahead")]
    [InlineData("w", "", "ahead")]
    [InlineData("Down", "", "behind")]
    [InlineData("s", "", "behind")]
    [InlineData("Up", "Right", "right")]
    [InlineData("w", "d", "right")]
    [InlineData("Up", "Left", "left")]
    [InlineData("w", "a", "left")]
    public void Held_driving_keys_drive_the_car_off_the_first_course_where_they_point(string throttle, string steer, string side)
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        var record = temp.File("played.txt");
        var report = temp.File("report.json");
        using (var game = new KeyedGame(display, temp.SilentHome(),
            ["--scene", "stunt.LEVEL1", "--size", "900x600", "--record", record, "--report", report, "--data-dir", temp.File("data")]))
        {
            // Steering first: the car stands still until the throttle, so the gap between the two
            // presses (longer on a busy machine) cannot carry it straight past the turn.
            if (steer.Length > 0)
                game.Hold(steer);
            game.Hold(throttle);
            game.WaitForLine(l => l == carscene3.FellOffLine, "the car's fall off the deck");
            var result = game.Stop();
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        // Straight ahead the car passes the checkpoint before it falls: its retry leads back there.
        Assert.Contains(side == "ahead" ? " RETRY" : "Retry", root.GetProperty("texts").EnumerateArray().Select(t => t.GetString()));
        var p = root.GetProperty("player").GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        Assert.True(p[1] < CourseRules.FallHeight, $"the car stands at {p[1]} m");
        var (x, z) = (p[0], p[2]);
        switch (side)
        {
            case "ahead":
                Assert.True(z > 60f, $"the car fell off at z {z}, not ahead");
                break;
            case "behind":
                Assert.True(z < -8f, $"the car fell off at z {z}, not behind the start");
                break;
            case "right":
                Assert.True(x > -7f && z < 60f, $"the car fell off at ({x}, {z}), not to the right");
                break;
            default:
                Assert.True(x < -15f && z < 60f, $"the car fell off at ({x}, {z}), not to the left");
                break;
        }
        // The keys reached the game as themselves: the car reads the bound driving keys beside the
        // stick's axes, so a key rebound on the options screen steers it the same way.
        var played = KeyedGame.ReadShared(record);
        Assert.Contains(played, l => l.EndsWith("keydown " + throttle.ToUpperInvariant(), StringComparison.OrdinalIgnoreCase));
        if (steer.Length > 0)
            Assert.Contains(played, l => l.EndsWith("keydown " + steer, StringComparison.OrdinalIgnoreCase));
    }
}
