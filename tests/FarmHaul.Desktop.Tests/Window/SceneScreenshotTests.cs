using System.Globalization;
using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Tests.Road;
using FarmHaul.Game.level;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>
/// The real executable starts every registered scene in a window and the picture shows it; a level
/// shows its start: the vehicle on the road's first point, the HUD where its taps land, the countdown.
/// The scenes are shared out over the classes that inherit this one.
/// </summary>
public abstract class SceneScreenshotTests
{
    /// <summary>Long enough for a level's vehicle to settle on its wheels and the menu to fly in.</summary>
    private const double Seconds = 2.5;

    private static readonly string[] Hud = ["Gas", "Brake", "SteerLeft", "SteerRight", "FlipBtn", "GearGate", "CameraBtn", "PauseBtn"];

    [WindowTheory]
    [DealtScenes]
    public void Every_scene_renders_a_picture_of_itself(string scene)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(WindowProcess.ScreenshotFolder, $"{scene}.png");
        File.Delete(shot);
        var reportFile = temp.File("report.json");
        string? input = null;
        List<string> args = ["--scene", scene, "--fps", WindowProcess.FpsText, "--seconds", Seconds.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", temp.File("data"), "--report", reportFile];
        if (scene == GameHandler.TutorialLevel)
        {
            // The tutorial level starts when its card is tapped away; the picture shows that start.
            input = temp.File("input.txt");
            File.WriteAllText(input, "0.1 tap 640 400\n");
            args.AddRange(["--input", input]);
        }
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll, [.. args]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var report = RunReportFile.Load(reportFile);
        Assert.Empty(report.Errors);
        // Every drawn frame advanced the game by exactly one step, however long it took to draw.
        Assert.Equal((int)Math.Ceiling((Seconds * WindowProcess.Fps) - 1e-6), report.Frames);
        Assert.Equal(report.Frames / (double)WindowProcess.Fps, report.GameTime, 4);

        var image = PngImage.Load(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        var content = SceneContent.Of(report.Scene);
        if (!content.DrawsAnything)
        {
            // A scene with nothing to draw yet shows the plain backdrop, and nothing else.
            Assert.True(image.DistinctColours() <= 2, $"{report.Scene} draws nothing, yet the picture has {image.DistinctColours()} colours");
            return;
        }
        Assert.True(image.DistinctColours() >= 12, $"{report.Scene}: only {image.DistinctColours()} colours");
        Assert.True(image.LargestColourShare() < 0.9, $"{report.Scene}: one colour covers {image.LargestColourShare():P0}");
        if (content.HasCamera)
            SkyAndGround.AssertIn(image, content.SkyTop, content.SkyHorizon);
        if (LevelLibrary.LoadShipped().Get(scene) is { } level)
            AssertLevelStart(level, report, image, input);
    }

    private static void AssertLevelStart(LevelData level, RunReportFile report, PngImage picture, string? input)
    {
        Assert.Equal(level.Name, report.Scene);
        Assert.Contains($"scene: loaded {level.Name}", report.Log);
        var at = report.PlayerPosition!.Value;
        // Nobody drives: it stays where the road starts (it may still be settling on its wheels).
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), level.Route[0]) < 3f, $"the vehicle is at {at}, the road starts at {level.Route[0]}");

        var headless = HeadlessLayout.Targets(level.Name, Seconds, input);
        foreach (var button in Hud)
        {
            var target = report.Target(button);
            Assert.True(Vector2.Distance(target, headless[button]) < 2f, $"{button} is at {target} in the window, {headless[button]} headless");
        }
        // The chase camera shows the vehicle in the middle of the screen; the driver's view sits inside it.
        if (level.cameraIndex == GameHandler.DriverViewIndex)
        {
            Assert.DoesNotContain("Cab", report.Targets.Keys);
        }
        else
        {
            var cab = report.Target("Cab");
            Assert.InRange(cab.X, 420f, 860f);
            Assert.InRange(cab.Y, 250f, 650f);
        }

        Picture.AssertShows(picture, report.Target("Gas") + new Vector2(0, 50), LevelTextures.GasPedal.Fill, "the gas pedal", half: 8, tolerance: 90);
        Picture.AssertShows(picture, report.Target("Brake") + new Vector2(0, 50), LevelTextures.BrakePedal.Fill, "the brake pedal", half: 8, tolerance: 90);
        Picture.AssertShows(picture, report.Target("PauseBtn") + new Vector2(0, 22), LevelTextures.Pause.Fill, "the pause button", half: 5);
        // The countdown's white digits on their dark card at the top centre.
        Assert.True(Count(picture, 560, 22, 720, 66, p => p.R > 220 && p.G > 220 && p.B > 220) > 150, "no countdown digits at the top centre");
        Assert.True(Count(picture, 560, 22, 720, 66, p => p.R < 110 && p.G < 110 && p.B < 110) > 1500, "no dark card behind the countdown");
    }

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
