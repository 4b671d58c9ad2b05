using System.Diagnostics;
using System.Globalization;
using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>
/// Runs the real game in a window for a number of seconds of its own clock, from launch or from a
/// scene, with taps replayed at their times, and keeps the last frame in artifacts/screenshots.
/// Every run of one test shares that test's data folder, so progress carries from run to run.
/// </summary>
public static class RoadRunner
{
    public static RoadOutcome Run(TempFolder temp, string shot, double seconds, string? scene = null, TapScript? taps = null, bool autodrive = false, Action<ProcessStartInfo>? adjust = null)
    {
        var work = temp.File(shot);
        Directory.CreateDirectory(work);
        var screenshot = Path.Combine(WindowProcess.ScreenshotFolder, shot + ".png");
        File.Delete(screenshot);
        var report = Path.Combine(work, "report.json");
        var args = new List<string>
        {
            "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
            "--screenshot", screenshot, "--data-dir", temp.File("data"), "--report", report,
        };
        if (scene is not null)
            args.AddRange(["--scene", scene]);
        if (autodrive)
            args.Add("--autodrive");
        if (taps is { IsEmpty: false })
        {
            var input = Path.Combine(work, "input.txt");
            File.WriteAllText(input, taps.ToString());
            args.AddRange(["--input", input]);
        }
        var home = temp.File("home");
        if (!Directory.Exists(home))
            home = temp.SilentHome();

        // These runs last a time, not a number of frames: two rasteriser threads each keep the frame rate
        // well above what the game needs and leave the other window tests their share of the machine.
        void Start(ProcessStartInfo start)
        {
            start.Environment["LP_NUM_THREADS"] = "2";
            adjust?.Invoke(start);
        }

        var clock = Stopwatch.StartNew();
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll, args, home: home, adjust: Start, timeoutSeconds: (int)(seconds * 3) + 60);
        clock.Stop();
        Assert.True(result.ExitCode == 0, $"{shot}: exit {result.ExitCode}: {result.Error}");
        var parsed = RunReportFile.Load(report);
        Assert.True(parsed.Errors.Count == 0, $"{shot}: {string.Join(Environment.NewLine, parsed.Errors)}");
        var image = PngImage.Load(screenshot);
        Picture.AssertLooksLikeTheGame(image, shot);
        return new RoadOutcome(parsed, image, screenshot, clock.Elapsed);
    }
}
