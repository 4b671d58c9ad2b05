using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Textures;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Levels;

/// <summary>
/// Each level's map as the game paints it for the HUD, saved as a picture (artifacts/maps/, where
/// docs/LEVELS.md takes its pictures from): the road and its start and end marks are on it.
/// </summary>
public sealed class LevelMapPictureTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelLibrary.LoadShipped().Levels.OrderBy(l => l.Number))
            data.Add(level.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_map_shows_the_road_from_its_start_to_its_end(string name)
    {
        var level = LevelLibrary.LoadShipped().Get(name)!;
        var map = new LevelMap(level);
        var painted = TexturePainter.Paint(map.Texture);
        Assert.Equal((LevelMap.Side, LevelMap.Side), (painted.Width, painted.Height));

        var start = map.ToMap(level.Route[0]);
        var end = map.ToMap(level.Route[^1]);
        Assert.InRange(start.X, 0.05f, 0.95f);
        Assert.InRange(end.Y, 0.05f, 0.95f);
        var green = painted.Pixel((int)(start.X * LevelMap.Side), (int)(start.Y * LevelMap.Side));
        Assert.True(green.G > 150 && green.R < 150, $"start mark is {green}");
        var red = painted.Pixel((int)(end.X * LevelMap.Side), (int)(end.Y * LevelMap.Side));
        Assert.True(red.R > 180 && red.G < 120, $"end mark is {red}");
        // The road's light line crosses the map: some share of it, not all.
        var road = 0;
        for (var i = 0; i < painted.Rgba.Length; i += 4)
        {
            if (painted.Rgba[i] > 230 && painted.Rgba[i + 1] > 215 && painted.Rgba[i + 2] > 170 && painted.Rgba[i + 2] < 215)
                road++;
        }
        Assert.InRange(road / (float)(LevelMap.Side * LevelMap.Side), 0.005f, 0.2f);

        PngWriter.Save(Path.Combine(Path.GetDirectoryName(WindowProcess.ScreenshotFolder)!, "maps", $"{name}.png"), painted.Width, painted.Height, painted.Rgba);
    }
}
