using System.Globalization;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Tests.Road;
using FarmHaul.Game.level.data;
using FarmHaul.Game.level.hud;

namespace FarmHaul.Desktop.Tests.Levels;

/// <summary>
/// Each level in the window, started a little before what it is about (traffic, goats, a bridge,
/// the windmills, the rain), saved as "LEVELn-on-the-road.png": a picture of the game with the
/// route's map in the HUD's top-right corner.
/// </summary>
public sealed class LevelSightWindowTests
{
    private const double Seconds = 2.5;

    [WindowTheory]
    // level, metres along the road to start at
    [InlineData("LEVEL1", 120f)]
    [InlineData("LEVEL2", 120f)]
    [InlineData("LEVEL3", 75f)]
    [InlineData("LEVEL4", 105f)]
    [InlineData("LEVEL5", 440f)]
    [InlineData("LEVEL6", 160f)]
    [InlineData("LEVEL7", 300f)]
    [InlineData("LEVEL8", 175f)]
    [InlineData("LEVEL9", 450f)]
    [InlineData("LEVEL10", 370f)]
    public void A_level_on_the_road_shows_the_land_and_the_map_of_its_route(string name, float along)
    {
        var level = LevelLibrary.LoadShipped().Get(name)!;
        using var temp = new TempFolder();
        var shot = Path.Combine(WindowProcess.ScreenshotFolder, $"{name}-on-the-road.png");
        File.Delete(shot);
        var reportFile = temp.File("report.json");
        var before = LevelFile.RouteLength(level.Route) - along;
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll,
            ["--scene", name, "--fps", WindowProcess.FpsText, "--seconds", Seconds.ToString(CultureInfo.InvariantCulture),
                "--start-distance", before.ToString(CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", temp.File("data"), "--report", reportFile]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var report = RunReportFile.Load(reportFile);
        Assert.Empty(report.Errors);
        Assert.Equal(name, report.Scene);
        var image = PngImage.Load(shot);
        Picture.AssertLooksLikeTheGame(image, name);

        // The map: its light road line and the red flag of the destination, inside the corner it owns.
        var area = MiniMap.Area(image.Width, image.Height);
        int road = 0, flag = 0;
        var top = (int)(image.Height - area.Y - area.Height);
        for (var y = top; y < top + (int)area.Height; y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 225 && g > 210 && b > 160 && b < 220)
                    road++;
                else if (r > 180 && g < 110 && b < 100)
                    flag++;
            }
        }
        Assert.True(road > 200, $"{name}: {road} pixels of the map's road line");
        Assert.True(flag > 10, $"{name}: {flag} pixels of the destination's flag on the map");
    }
}
