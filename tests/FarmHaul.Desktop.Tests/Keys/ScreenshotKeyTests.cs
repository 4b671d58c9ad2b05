/*
 * Runs the game on its own X display with a home folder whose desktop settings name another
 * pictures folder, presses F12 three times and reads the saved paths from the game's output. The
 * game has to be stopped before the checks below, which compare those paths with the folder's real
 * contents and then open each picture.
 */
using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>F12 saves what the window shows as a PNG in the player's pictures folder, one file per press.</summary>
public sealed class ScreenshotKeyTests
{
    private const string Saved = "screenshot: saved ";

    [KeyFact]
    public void Every_quick_press_saves_a_picture_of_the_screen_in_the_pictures_folder()
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        var home = temp.SilentHome();
        // The player moved the pictures folder; the game follows the desktop's own setting.
        var pictures = Path.Combine(home, "Shots");
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Shots\"\n");

        var paths = new List<string>();
        using (var game = new KeyedGame(display, home, ["--scene", "Menu", "--size", "900x600", "--data-dir", temp.File("data")]))
        {
            for (var i = 0; i < 3; i++)
            {
                // Counted before the tap, so the wait skips the line an earlier press printed and
                // only a new one can answer.
                var from = game.LineCount;
                game.Tap("F12");
                var line = game.WaitForLine(l => l.StartsWith(Saved, StringComparison.Ordinal), $"screenshot {i + 1}", from);
                paths.Add(line[Saved.Length..]);
            }
            var result = game.Stop();
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            Assert.Equal(3, result.Output.Split('\n').Count(l => l.StartsWith(Saved, StringComparison.Ordinal)));
        }

        Assert.Equal(3, paths.Distinct().Count());
        // Both sides are sorted because a folder listing has no promised order; equality also
        // rules out stray files beside the three.
        Assert.Equal(paths.Order(), Directory.GetFiles(pictures).Order());
        foreach (var path in paths)
        {
            Assert.Equal(pictures, Path.GetDirectoryName(path));
            Assert.EndsWith(".png", path, StringComparison.Ordinal);
            var image = PngImage.Load(path);
            Assert.Equal((900, 600), (image.Width, image.Height));
            // A blank or half-drawn window would still save with the right size, so the colours
            // are checked too.
            Assert.True(image.DistinctColours() >= 12, $"{path}: only {image.DistinctColours()} colours");
            Assert.True(image.LargestColourShare() < 0.9, $"{path}: one colour covers {image.LargestColourShare():P0}");
        }
    }
}
