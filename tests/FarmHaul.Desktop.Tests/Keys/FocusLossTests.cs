using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>A key held when the window loses the keyboard is let go at once, not held on until the player comes back.</summary>
public sealed class FocusLossTests
{
    [KeyFact]
    public void A_held_steering_key_is_released_when_the_window_loses_focus()
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        var record = temp.File("played.txt");
        using (var game = new KeyedGame(display, temp.SilentHome(),
            ["--scene", "LEVEL2", "--size", "900x600", "--record", record, "--data-dir", temp.File("data")]))
        {
            game.Hold("Right");
            game.WaitForFile(record, lines => lines.Any(l => l.EndsWith("keydown Right", StringComparison.Ordinal)), "the held key in the game's input");
            var from = game.LineCount;
            game.LoseFocus();
            game.WaitForLine(l => l.StartsWith("window: focus lost", StringComparison.Ordinal), "the focus loss", from);
            game.WaitForFile(record, lines => lines.Any(l => l.EndsWith("keyup Right", StringComparison.Ordinal)), "the key's release after the focus loss");
            // The key stays down on the keyboard until the run has ended.
            var result = game.Stop();
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }

        var played = KeyedGame.ReadShared(record).Where(l => !l.StartsWith('#')).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]).ToList();
        Assert.Equal(["keydown Right", "keyup Right"], played.Where(l => l.StartsWith("key", StringComparison.Ordinal)));
        // Keys steer by themselves, never through the stick's axis: no steering is left behind on it.
        Assert.DoesNotContain(played, l => l.StartsWith("axis Horizontal", StringComparison.Ordinal) && l != "axis Horizontal 0");
    }
}
