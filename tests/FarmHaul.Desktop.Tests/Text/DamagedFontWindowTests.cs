/*
 * Starts the game's dll in a child process with a bad font in its settings, then reads back what
 * it printed and drew. The font path travels through the settings file: the test saves it in a
 * temporary data folder and passes that same folder on the command line, so the save must come
 * before the run.
 */
using System.Diagnostics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Window;
using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Desktop.Tests.Text;

/// <summary>A font setting that names a damaged file, a pipe or a device: the game says so once, draws with the next font and plays.</summary>
public sealed class DamagedFontWindowTests
{
    [WindowTheory]
    [InlineData("cut", "that runs past the end of the file")]
    [InlineData("pipe", "is empty or not a regular file")]
    [InlineData("device", "is empty or not a regular file")]
    public void A_bad_font_in_the_settings_is_named_once_and_the_next_font_draws(string kind, string reason)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var font = temp.File("font.ttf");
        switch (kind)
        {
            case "cut":
                var bytes = File.ReadAllBytes(FontBytes.SystemFontPath);
                // The table directory sits at the front of the file, so the first third still
                // lists tables whose data is gone.
                File.WriteAllBytes(font, bytes[..(bytes.Length / 3)]);
                break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [font]))
                    mkfifo.WaitForExit();
                break;
            default:
                font = "/dev/urandom";
                break;
        }
        var settings = WindowSettings.Load(data, new Log());
        settings.FontPath = font;
        settings.Save();
        var shot = temp.File("shot.png");

        var result = WindowProcess.Run(WindowProcess.FarmhaulDll, ["--scene", "Menu", "--fps", WindowProcess.FpsText, "--frames", "20", "--screenshot", shot, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        // The path and its trailing space must start exactly one line: none means the fault went
        // unreported, two that it was reported again.
        var named = Assert.Single(result.Output.Split('\n'), l => l.StartsWith($"warning: font: {font} ", StringComparison.Ordinal));
        Assert.Contains(reason, named, StringComparison.Ordinal);
        Assert.EndsWith("; trying the next font", named, StringComparison.Ordinal);
        Assert.Contains($"font: using {FontBytes.SystemFontPath}", result.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(shot).DistinctColours() >= 12);
    }
}
