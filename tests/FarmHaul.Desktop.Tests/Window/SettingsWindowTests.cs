/*
 * Saves window settings into a fresh data folder, then starts the real executable on that folder
 * and reads the outcome from its output and screenshot. The settings must be saved before the run,
 * because the separate process sees them only through the file. The saved size is 900 x 600 in
 * both cases, so the full-screen case expecting 1280 x 800 shows that the mode overrides the size.
 */
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Window;
using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>The window opens at the size and in the mode remembered in settings.json, with its font setting.</summary>
public sealed class SettingsWindowTests
{
    [WindowTheory]
    [InlineData(false, 900, 600)]
    [InlineData(true, 1280, 800)]
    public void The_window_opens_as_remembered_and_a_missing_font_falls_back(bool fullscreen, int width, int height)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var settings = WindowSettings.Load(data, new Log());
        settings.Width = 900;
        settings.Height = 600;
        settings.Fullscreen = fullscreen;
        // The file is never created in this new folder, so loading it has to fail.
        settings.FontPath = temp.File("no-such-font.ttf");
        settings.Save();
        var shot = temp.File("shot.png");

        var result = WindowProcess.Run(WindowProcess.FarmhaulDll, ["--scene", "Loading", "--fps", WindowProcess.FpsText, "--frames", "20", "--screenshot", shot, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Contains($"font: {settings.FontPath} was not found", result.Output, StringComparison.Ordinal);
        Assert.True(image.DistinctColours() >= 12);
    }
}
