using System.Diagnostics;

namespace FarmHaul.Desktop.Tests.Host;

/// <summary>
/// Where window tests can open a window: the desktop's display when there is one, else a virtual
/// display through xvfb-run when it is installed, else nowhere (and the tests say why).
/// </summary>
public static class WindowEnvironment
{
    public const string SkipReason = "no display and no xvfb-run";

    public static bool HasDisplay =>
        !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static bool Available => HasDisplay || XvfbRun is not null;

    /// <summary>CI must run every window test: there a missing display fails instead of skipping.</summary>
    public static bool Required => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Starts <c>dotnet DLL args</c> where it can open a window, on a virtual screen of the given size.</summary>
    public static ProcessStartInfo StartInfo(string dll, IEnumerable<string> args, string screen = "1280x800")
    {
        ProcessStartInfo start;
        if (HasDisplay || XvfbRun is null)
        {
            start = new ProcessStartInfo("dotnet");
        }
        else
        {
            start = new ProcessStartInfo(XvfbRun);
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add($"-screen 0 {screen}x24");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(dll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
