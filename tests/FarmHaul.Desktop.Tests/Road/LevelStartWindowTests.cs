using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Tests.Window;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>Every level in a window at its start: the vehicle on the road's first point, the HUD where its taps land, the countdown shown.</summary>
public sealed class LevelStartWindowTests
{
    private static readonly string[] Hud = ["Gas", "Brake", "SteerLeft", "SteerRight", "FlipBtn", "GearBtn", "CameraBtn", "PauseBtn"];

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        for (var n = 1; n <= 10; n++)
            data.Add($"LEVEL{n}");
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Levels))]
    public void A_level_starts_with_its_vehicle_on_the_road_and_its_hud_where_the_targets_are(string name)
    {
        const double seconds = 2.5;
        var level = LevelLibrary.LoadShipped().Get(name)!;
        using var temp = new TempFolder();
        var run = RoadRunner.Run(temp, $"{name}-start", seconds, scene: name);
        var report = run.Report;

        Assert.Equal(name, report.Scene);
        Assert.Contains($"scene: loaded {name}", report.Log);
        var at = report.PlayerPosition!.Value;
        // Nobody drives: it stays where the road starts (it may still be settling on its wheels).
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), level.Route[0]) < 3f, $"the vehicle is at {at}, the road starts at {level.Route[0]}");

        var headless = HeadlessLayout.Targets(name, seconds);
        foreach (var button in Hud)
        {
            var target = report.Target(button);
            Assert.True(Vector2.Distance(target, headless[button]) < 2f, $"{button} is at {target} in the window, {headless[button]} headless");
        }
        // The chase camera shows the vehicle in the middle of the screen; the driver's view sits inside it.
        if (level.cameraIndex == 2)
        {
            Assert.DoesNotContain("Cab", report.Targets.Keys);
        }
        else
        {
            var cab = report.Target("Cab");
            Assert.InRange(cab.X, 420f, 860f);
            Assert.InRange(cab.Y, 250f, 650f);
        }

        var picture = run.Picture;
        var content = SceneContent.Of(name);
        SkyAndGround.AssertIn(picture, content.SkyTop, content.SkyHorizon);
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
