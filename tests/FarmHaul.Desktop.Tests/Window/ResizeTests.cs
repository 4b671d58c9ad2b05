/*
 * Runs the game in child processes at unusual window sizes or with no display, and judges each run
 * by its exit code, printed lines, report or screenshot. The resize test also plays its input
 * script in a headless session through Layout, then holds the positions found there against the
 * new size and the picture. That comparison needs both runs to cover the same second of the same
 * scene. Windowed runs go through WindowProcess.Run, while the run without a display builds its
 * own start.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Host;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>The window follows a resize and the screens stay inside it; tiny windows and no display never crash or hang.</summary>
public sealed class ResizeTests
{
    [WindowTheory]
    [InlineData(800, 1280)]
    [InlineData(1920, 1080)]
    public void After_a_resize_the_picture_fills_the_new_window_and_every_element_is_inside(int width, int height)
    {
        using var temp = new TempFolder();
        var script = $"0.05 resize {width} {height}\n";
        File.WriteAllText(temp.File("input.txt"), script);
        var shot = Path.Combine(WindowProcess.ScreenshotFolder, $"Loading-{width}x{height}.png");
        // The screenshot folder outlives the test, unlike the temporary one, so an old picture
        // must go first or it could pass for this run's.
        File.Delete(shot);
        var report = temp.File("report.json");
        // The screen has to hold both test sizes, one 1920 wide and the other 1280 high; 2048 each
        // way leaves room for either.
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll,
            ["--scene", "Loading", "--fps", WindowProcess.FpsText, "--seconds", "1", "--input", temp.File("input.txt"), "--screenshot", shot, "--data-dir", temp.File("data"), "--report", report],
            screen: "2048x2048");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 12, $"only {image.DistinctColours()} colours after the resize");

        // The same run headless tells where every sprite and GUI element ends up on the new screen.
        var (sprites, gui) = Layout(script, width, height);
        Assert.NotEmpty(sprites);
        Assert.NotEmpty(gui);
        foreach (var (name, centre) in sprites.Concat(gui))
            Assert.True(centre.X >= 0 && centre.X <= width && centre.Y >= 0 && centre.Y <= height, $"{name} is outside the {width}x{height} window at {centre}");
        // The loading bar's frame is drawn where the GUI list puts it, scaled to the new window.
        var (_, bar) = gui[0];
        // Layout keeps the order of the GUI commands, which makes the first entry the bar. Its
        // centre is already in top-left pixels, as the image is, so it needs no flip.
        var pixel = image[(int)bar.X, (int)bar.Y];
        Assert.False(pixel is { R: 28, G: 34, B: 30 }, $"nothing drawn at the loading bar ({bar})");
    }

    [WindowFact]
    public void A_tiny_window_runs_without_faults()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll,
            ["--scene", "Loading", "--size", "1x1", "--fps", WindowProcess.FpsText, "--frames", "30", "--data-dir", temp.File("data"), "--report", report]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        // A clean exit alone could hide a run that stopped early, so the report must count all the
        // frames asked for.
        Assert.Equal(30, json.RootElement.GetProperty("frames").GetInt32());
    }

    [WindowFact]
    public void Full_screen_takes_the_whole_screen_and_the_scene_starts_at_that_size()
    {
        using var temp = new TempFolder();
        var shot = temp.File("full.png");
        // The windowed size asked for differs from the screen, so a scene laid out too early would
        // show. No screen size is passed here: the assertion on 1280x800 relies on the default of
        // Run.
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll,
            ["--scene", "Loading", "--fullscreen", "--size", "640x400", "--fps", WindowProcess.FpsText, "--frames", "20", "--screenshot", shot, "--data-dir", temp.File("data")]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("window: full screen", result.Output, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        // The background was stretched at scene start to the full screen: no bare backdrop at the far corner.
        Assert.False(image[1270, 10] is { R: 28, G: 34, B: 30 }, "the scene started at the windowed size");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits()
    {
        // Output can be redirected and the environment changed only without the shell. The frame
        // limit ends the run soon should a window open after all.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(WindowProcess.FarmhaulDll);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("5");
        // Both variables are emptied, since either an X11 or a Wayland display inherited from the
        // test run could let the window open.
        start.Environment["DISPLAY"] = string.Empty;
        start.Environment["WAYLAND_DISPLAY"] = string.Empty;
        var result = WindowProcess.Wait(start);

        Assert.NotEqual(0, result.ExitCode);
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Contains("no display", line, StringComparison.Ordinal);
    }

    /// <summary>Centres of the visible sprites and GUI commands, in top-left pixels, after the resize.</summary>
    private static (List<(string, Vector2)> Sprites, List<(string, Vector2)> Gui) Layout(string script, int width, int height)
    {
        // Headless sessions in these tests take turns on this lock, as xunit runs test classes
        // side by side. It is held until the positions have been collected.
        lock (HeadlessGate.Lock)
        {
            using var temp = new TempFolder();
            File.WriteAllText(temp.File("input.txt"), script);
            using var session = GameSession.Create(
                new RunOptions { Headless = true, Scene = "Loading", DataDir = temp.Path, InputFile = temp.File("input.txt") });
            // As many frames as there are in a second, each of 1/Fps, match the windowed run's one
            // second and go well past the resize at 0.05.
            for (var i = 0; i < WindowProcess.Fps; i++)
                session.RunFrame(1f / WindowProcess.Fps);
            var runtime = session.Runtime;
            // Guards the comparison: if the script had not resized this session, the positions
            // below would belong to another screen.
            Assert.Equal((width, height), (runtime.Screen.Width, runtime.Screen.Height));
            var sprites = new List<ScreenSprite>();
            runtime.CollectSprites(runtime.Scene!, sprites);
            var spriteCentres = sprites.Where(s => s.IsVisible && s.Texture is not null)
                .Select(s =>
                {
                    var r = s.ScreenRect(width, height);
                    // Sprite rectangles count y from the bottom, so it is flipped: on a screen
                    // 1280 high, a centre at 1000 becomes 280.
                    return (s.GameObject.Name, new Vector2(r.CenterX, height - r.CenterY));
                }).ToList();
            // A command's rectangle is in its own coordinates until its matrix, which carries the
            // scaling, is applied. The result counts from the top already. The name falls back
            // from texture to text to kind, so a failure can always say which element it was.
            var guiCentres = runtime.Gui.Commands
                .Select(c => (c.Texture?.Name ?? c.Text ?? c.Kind.ToString(), Vector2.Transform(new Vector2(c.Rect.CenterX, c.Rect.CenterY), c.Matrix)))
                .ToList();
            return (spriteCentres, guiCentres);
        }
    }
}
