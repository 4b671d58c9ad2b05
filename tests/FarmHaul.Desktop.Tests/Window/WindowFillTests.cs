using System.Globalization;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Tests.Road;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>
/// Every screen in a window that changes shape while it is up (F11, or a resize): the last frame has
/// the new size, and the screen covers all of it, with no bare backdrop left where a background
/// stopped short. The ways of changing shape are the classes that inherit this one.
/// </summary>
public abstract class WindowFillTests
{
    /// <summary>The colour the window is cleared to where a scene draws nothing.</summary>
    private static readonly (byte R, byte G, byte B) Backdrop = (28, 34, 30);

    /// <summary>Short name of the change, for the picture's file name.</summary>
    protected abstract string Change { get; }

    /// <summary>The window's size at the start, and the virtual screen it opens on.</summary>
    protected abstract (int Width, int Height, string Screen) Start { get; }

    /// <summary>The window's size after the change.</summary>
    protected abstract (int Width, int Height) After { get; }

    /// <summary>The input line that changes the window's shape at that moment.</summary>
    protected abstract string ChangeLine(double seconds);

    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var screen in FillScreen.All)
            data.Add(screen.Name);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void After_the_change_the_screen_fills_the_window(string name)
    {
        var screen = FillScreen.All.Single(s => s.Name == name);
        using var temp = new TempFolder();
        var change = screen.UpSeconds() + 0.2;
        var end = change + screen.Hold;
        var input = screen.InputFor(Start.Width, Start.Height).Append(ChangeLine(change));
        File.WriteAllLines(temp.File("input.txt"), input);
        var shot = Path.Combine(WindowProcess.ScreenshotFolder, $"Fill-{Change}-{name.Replace(' ', '-').Replace(",", string.Empty, StringComparison.Ordinal)}.png");
        File.Delete(shot);
        var reportFile = temp.File("report.json");
        List<string> args =
        [
            "--scene", screen.Scene, "--size", $"{Start.Width}x{Start.Height}", "--fps", WindowProcess.FpsText,
            "--seconds", end.ToString("0.###", CultureInfo.InvariantCulture), "--input", temp.File("input.txt"),
            "--screenshot", shot, "--data-dir", temp.File("data"), "--report", reportFile,
        ];
        args.AddRange(screen.Options ?? []);
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll, args, home: temp.SilentHome(), screen: Start.Screen, timeoutSeconds: 180);

        Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {result.Error}");
        var report = RunReportFile.Load(reportFile);
        Assert.Empty(report.Errors);
        Assert.Equal(screen.Scene, report.Scene);
        if (screen.UpAfter is not null)
            Assert.Contains(screen.UpAfter, report.Log);
        var image = PngImage.Load(shot);
        Assert.Equal(After, (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 12, $"{name}: only {image.DistinctColours()} colours");
        Assert.True(image.LargestColourShare() < 0.9, $"{name}: one colour covers {image.LargestColourShare():P0}");
        var bare = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image[x, y] == Backdrop)
                    bare++;
            }
        }
        Assert.True(bare == 0, $"{name} after {Change}: {bare} pixels of bare backdrop, the screen stops short of the window");
    }
}
