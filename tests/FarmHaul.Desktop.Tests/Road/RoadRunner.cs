using System.Diagnostics;
using System.Globalization;
using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>
/// Runs the real game in a window at the tests' fixed step, from launch or from a scene, with taps
/// replayed at their times, and keeps the last frame in artifacts/screenshots. A run ends at a
/// point of its own clock, or as soon as the log writes the line it waits for (then, given a
/// settling time, that much later); the time limit is then only a safety net. Every run of one
/// test shares that test's data folder, so progress carries from run to run.
/// </summary>
public static class RoadRunner
{
    public static RoadOutcome Run(TempFolder temp, string shot, double seconds, string? scene = null, TapScript? taps = null, bool autodrive = false,
        string? until = null, double settle = 0, IEnumerable<string>? extra = null, Action<ProcessStartInfo>? adjust = null)
    {
        var work = temp.File(shot);
        Directory.CreateDirectory(work);
        var screenshot = Path.Combine(WindowProcess.ScreenshotFolder, shot + ".png");
        File.Delete(screenshot);
        var report = Path.Combine(work, "report.json");
        var args = new List<string>
        {
            "--fps", WindowProcess.FpsText, "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
            "--screenshot", screenshot, "--data-dir", temp.File("data"), "--report", report,
        };
        if (until is not null)
            args.AddRange(["--until", until]);
        if (settle > 0)
            args.AddRange(["--settle", settle.ToString(CultureInfo.InvariantCulture)]);
        if (scene is not null)
            args.AddRange(["--scene", scene]);
        if (autodrive)
            args.Add("--autodrive");
        if (extra is not null)
            args.AddRange(extra);
        if (taps is { IsEmpty: false })
        {
            var input = Path.Combine(work, "input.txt");
            File.WriteAllText(input, taps.ToString());
            args.AddRange(["--input", input]);
        }
        var home = temp.File("home");
        if (!Directory.Exists(home))
            home = temp.SilentHome();

        // A safety net only: a frame taking half a second would still finish well within it.
        var timeout = 120 + (int)(seconds * WindowProcess.Fps / 2);
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll, args, home: home, adjust: adjust, timeoutSeconds: timeout);
        Assert.True(result.ExitCode == 0, $"{shot}: exit {result.ExitCode}: {result.Error}");
        var parsed = RunReportFile.Load(report);
        Assert.True(parsed.Errors.Count == 0, $"{shot}: {string.Join(Environment.NewLine, parsed.Errors)}");
        if (until is not null)
        {
            Assert.True(parsed.Log.Any(l => l.StartsWith(until, StringComparison.Ordinal)),
                $"{shot}: the run reached its {seconds} s limit in {parsed.Scene} before '{until}'; the vehicle is at {parsed.PlayerPosition}: {string.Join(" | ", parsed.Log)}");
        }
        var image = PngImage.Load(screenshot);
        Picture.AssertLooksLikeTheGame(image, shot);
        return new RoadOutcome(parsed, image);
    }
}
