/*
 * Starts the game as a separate process on the SettingsPanel scene, feeds it a timed key script,
 * and judges the run by the two files it leaves: a JSON report and a screenshot. The report is
 * checked first, for errors, the opening log line, texts and tap targets. The picture then shows
 * that the screen was really drawn at the requested size.
 */
using System.Text.Json;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.options;

namespace FarmHaul.Desktop.Tests.Options;

/// <summary>The options screen and the controls card in a real window, landscape and portrait, opened by their keys from the settings panel.</summary>
public sealed class OptionsWindowTests
{
    [WindowTheory]
    [InlineData("o", "Options", OptionsScreen.OpenLog, 1280, 800)]
    [InlineData("o", "Options", OptionsScreen.OpenLog, 800, 1280)]
    [InlineData("c", "ControlsCard", ControlsCard.OpenLog, 1280, 800)]
    [InlineData("c", "ControlsCard", ControlsCard.OpenLog, 800, 1280)]
    public void The_screen_opens_over_the_settings_panel_and_fills_the_window(string key, string name, string openLog, int width, int height)
    {
        using var temp = new TempFolder();
        // The keys tab is the fullest: ten actions with three slots each.
        var script = key == "o" ? "0.2 key O\n0.4 key Tab\n0.5 key Tab\n0.6 key Tab\n" : "0.2 key C\n";
        // The last scripted key falls at 0.6 s, which leaves half of the 1.2 s run for the screen
        // to settle before it ends.
        File.WriteAllText(temp.File("input.txt"), script);
        var shot = Path.Combine(WindowProcess.ScreenshotFolder, $"{name}-{width}x{height}.png");
        // The screenshot folder outlives the test's temporary one, so an older picture could
        // otherwise pass for this run's.
        File.Delete(shot);
        var report = temp.File("report.json");
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll,
            ["--scene", "SettingsPanel", "--size", $"{width}x{height}", "--fps", WindowProcess.FpsText, "--seconds", "1.2", "--input", temp.File("input.txt"),
             "--screenshot", shot, "--data-dir", temp.File("data"), "--report", report],
            screen: "2048x2048");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        Assert.Contains(openLog, root.GetProperty("log").EnumerateArray().Select(l => l.GetString()));
        var texts = root.GetProperty("texts").EnumerateArray().Select(t => t.GetString()).ToList();
        Assert.Contains(key == "o" ? "COUPLE / UNCOUPLE" : "CONTROLS", texts);
        // A slot may be shown alone or within a joined list, so "Up, W" counts as well as "Up".
        Assert.Contains("Up", texts.Concat(texts.SelectMany(t => t!.Split(", "))));
        foreach (var target in root.GetProperty("targets").EnumerateObject())
        {
            var x = target.Value[0].GetSingle();
            var y = target.Value[1].GetSingle();
            // Targets are in window pixels, and a point exactly on the edge still passes.
            Assert.True(x >= 0 && x <= width && y >= 0 && y <= height, $"{target.Name} at ({x}, {y}) is outside the window");
        }
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 12, $"only {image.DistinctColours()} colours");
        // The cream panel covers much of the window.
        var samples = 0;
        // One pixel in 8 each way gives 160 x 100 = 16000 samples in either orientation, so more
        // than 4000 must be cream.
        var cream = 0;
        for (var y = 0; y < height; y += 8)
        {
            for (var x = 0; x < width; x += 8)
            {
                var (r, g, b) = image[x, y];
                samples++;
                if (r > 235 && g > 225 && b > 190)
                    cream++;
            }
        }
        Assert.True(cream > samples / 4, $"only {cream} of {samples} samples show the panel");
    }
}
