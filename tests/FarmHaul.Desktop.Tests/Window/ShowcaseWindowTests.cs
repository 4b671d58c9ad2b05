/*
 * Runs the showcase executable as a separate process and judges it from outside, by exit code,
 * printed lines, timing file and the pixels of its screenshot. One test gives it a silent home and
 * expects sound to start; the other gives it a home whose sound setup points at a missing card.
 * The pixel boxes are fixed positions in a 1280 x 800 picture, so moving a label or changing the
 * size means changing them too.
 */
using System.Text.Json;
using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>The renderer on a lit farm with HUD sprites, labels, GUI, rain and sound, in a real window.</summary>
public sealed class ShowcaseWindowTests
{
    [WindowFact]
    public void The_farm_shows_sky_ground_meshes_and_text_where_the_labels_are()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(WindowProcess.ScreenshotFolder, "Showcase.png");
        // The screenshot folder outlives the test, so an older picture must go first or it could
        // pass for this run's.
        File.Delete(shot);
        var timing = temp.File("timing.json");
        var result = WindowProcess.Run(WindowProcess.ShowcaseDll, ["--frames", "120", "--rain", "--screenshot", shot, "--timing", timing],
            home: temp.SilentHome());

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Error}");
        Assert.Contains("audio: ready", result.Output, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        SkyAndGround.AssertIn(image);
        Assert.True(image.DistinctColours() > 200, $"a lit scene has shades; this one has {image.DistinctColours()} colours");

        // "$ 1250" in white at (7.5 %, 6 % from the top) over the sky: light text pixels and the sky behind.
        var coins = image.DistinctColours(100, 25, 230, 75);
        Assert.True(coins >= 6, $"no text where the coin label is ({coins} colours)");
        // The box is 130 x 50, or 6500 pixels, so 150 white ones are a little over 2 % of it:
        // enough to tell text from stray highlights.
        Assert.True(Count(image, 100, 25, 230, 75, p => p.R > 220 && p.G > 220 && p.B > 220) > 150, "the coin label's white text is missing");
        // The timer "01:23" in brown on the cream card at the bottom centre.
        Assert.True(Count(image, 560, 650, 720, 700, p => p.R < 140 && p.G < 100 && p.B < 70) > 150, "the timer's text is missing from the card");

        using var json = JsonDocument.Parse(File.ReadAllText(timing));
        Assert.Equal(120, json.RootElement.GetProperty("frames").GetInt32());
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        using var temp = new TempFolder();
        var home = temp.File("home");
        Directory.CreateDirectory(home);
        // ALSA reads this file from the home folder; it sends the default device to card 9, which
        // the test machine must not have.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 9 }\n");
        var result = WindowProcess.Run(WindowProcess.ShowcaseDll, ["--frames", "30"], home: home);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var lines = result.Output.Split('\n').Count(l => l.StartsWith("audio:", StringComparison.Ordinal));
        // Exactly one line also rules out a message repeated on later frames.
        Assert.Equal(1, lines);
        Assert.Contains("audio: no sound device; the game runs silent", result.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Counts the pixels that pass the test; x1 and y1 are exclusive.
    /// </summary>
    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(image[x, y]))
                    n++;
            }
        }
        return n;
    }
}
