namespace FarmHaul.Desktop.Window;

/// <summary>Whether a window can open here, asked before any native call that would hang or crash without one.</summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage =
        "no display found (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless, or under xvfb-run";

    public static bool HasDisplay()
    {
        // Windows and macOS always have a desktop for a process a person started.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        return !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
