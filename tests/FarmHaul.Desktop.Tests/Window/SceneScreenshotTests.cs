using System.Text.Json;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Game.scenes;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>The real executable starts every registered scene in a window and the picture shows it.</summary>
public sealed class SceneScreenshotTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in FarmHaulScenes.CreateCatalog().Names)
            data.Add(name);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_renders_a_picture_of_itself(string scene)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(WindowProcess.ScreenshotFolder, $"{scene}.png");
        File.Delete(shot);
        var report = temp.File("report.json");
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll,
            ["--scene", scene, "--frames", "120", "--screenshot", shot, "--data-dir", temp.File("data"), "--report", report]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        Assert.Equal(120, json.RootElement.GetProperty("frames").GetInt32());

        var image = PngImage.Load(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        var ended = json.RootElement.GetProperty("scene").GetString()!;
        var content = SceneContent.Of(ended);
        if (!content.DrawsAnything)
        {
            // A scene with nothing to draw yet shows the plain backdrop, and nothing else.
            Assert.True(image.DistinctColours() <= 2, $"{ended} draws nothing, yet the picture has {image.DistinctColours()} colours");
            return;
        }
        Assert.True(image.DistinctColours() >= 12, $"{ended}: only {image.DistinctColours()} colours");
        Assert.True(image.LargestColourShare() < 0.9, $"{ended}: one colour covers {image.LargestColourShare():P0}");
        if (content.HasCamera)
            SkyAndGround.AssertIn(image, content.SkyTop, content.SkyHorizon);
    }
}
