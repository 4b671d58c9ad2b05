using System.Diagnostics;
using FarmHaul.Desktop.Window;
using FarmHaul.Showcase;

namespace FarmHaul.Desktop.Tests.Host;

/// <summary>Runs the real farmhaul executable, or the showcase, in a window in its own process.</summary>
public static class WindowProcess
{
    /// <summary>
    /// The fixed step the window tests drive the game at: every drawn frame is 1/15 s of game time,
    /// four physics steps, whatever the machine's speed. Few frames keep software rendering cheap.
    /// </summary>
    public const int Fps = 15;

    public static readonly string FpsText = Fps.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string FarmhaulDll => typeof(DesktopWindowHead).Assembly.Location;

    public static string ShowcaseDll => typeof(ShowcaseScene).Assembly.Location;

    /// <summary>Where screenshots are kept for a person to look at (ignored by git).</summary>
    public static string ScreenshotFolder
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (dir is not null && !File.Exists(Path.Combine(dir, "FarmHaul.slnx")))
                dir = Path.GetDirectoryName(dir);
            var folder = Path.Combine(dir ?? Path.GetTempPath(), "artifacts", "screenshots");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static ProcessResult Run(string dll, IEnumerable<string> args, string? home = null, string screen = "1280x800", Action<ProcessStartInfo>? adjust = null, int timeoutSeconds = 120)
    {
        if (!WindowEnvironment.Available)
            Assert.Fail($"window tests must run here (CI=true) but there is {WindowEnvironment.SkipReason}");
        var start = WindowEnvironment.StartInfo(dll, args, screen);
        if (home is not null)
            start.Environment["HOME"] = home;
        adjust?.Invoke(start);
        return Wait(start, timeoutSeconds);
    }

    public static ProcessResult Wait(ProcessStartInfo start, int timeoutSeconds = 120)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the window run did not finish within {timeoutSeconds} s");
        }
        process.WaitForExit();
        return new ProcessResult(process.ExitCode, output.Result, error.Result);
    }
}
