using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Window;
using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>F11 and Alt+Enter switch between the window and full screen, and the next start opens in the mode last chosen.</summary>
public sealed class FullscreenKeyTests
{
    [KeyTheory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void The_key_toggles_full_screen_and_the_next_start_opens_as_left(string key)
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        var home = temp.SilentHome();
        var data = temp.File("data");

        // A windowed start; the key fills the screen.
        var first = temp.File("first.png");
        using (var game = new KeyedGame(display, home, ["--scene", "Menu", "--size", "900x600", "--screenshot", first, "--data-dir", data]))
        {
            Assert.Equal((900, 600), display.WindowSize(game.Window));
            Assert.DoesNotContain("window: full screen", game.Lines);
            game.Tap(key);
            game.WaitForLine(l => l == "window: full screen", "full screen after " + key);
            Assert.Equal((1280, 800), display.WindowSize(game.Window));
            var result = game.Stop();
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }
        Assert.Equal((1280, 800), Size(first));
        var saved = WindowSettings.Load(data, new Log());
        Assert.True(saved.Fullscreen, "full screen was not remembered");
        Assert.Equal((900, 600), (saved.Width, saved.Height));

        // The next start, with no size or mode on its command line, opens full screen; the key brings the window back.
        var second = temp.File("second.png");
        using (var game = new KeyedGame(display, home, ["--scene", "Menu", "--screenshot", second, "--data-dir", data]))
        {
            // The window says so after its sound set-up, which is all the host waits for.
            game.WaitForLine(l => l == "window: full screen", "the remembered full screen");
            Assert.Equal((1280, 800), display.WindowSize(game.Window));
            // Going full screen as it opened may have moved the keyboard focus off the window on a
            // loaded machine (the key then reached nothing): it is given the focus again first.
            game.Focus();
            var from = game.LineCount;
            game.Tap(key);
            game.WaitForLine(l => l == "window: windowed", "the window back after " + key, from);
            Assert.Equal((900, 600), display.WindowSize(game.Window));
            var result = game.Stop();
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }
        Assert.Equal((900, 600), Size(second));
        saved = WindowSettings.Load(data, new Log());
        Assert.False(saved.Fullscreen, "the windowed mode was not remembered");
        Assert.Equal((900, 600), (saved.Width, saved.Height));
    }

    private static (int, int) Size(string png)
    {
        var image = PngImage.Load(png);
        return (image.Width, image.Height);
    }
}
