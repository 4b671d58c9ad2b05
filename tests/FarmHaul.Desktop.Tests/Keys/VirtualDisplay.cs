using System.Diagnostics;
using System.Text.RegularExpressions;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>
/// An Xvfb server of its own on a free display number, with no window manager, and xdotool
/// commands run against it. Disposing it ends the server.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _server;

    public VirtualDisplay(int width = 1280, int height = 800)
    {
        KeyTools.Require();
        // -displayfd picks a free display number and writes it to our standard output once the server listens.
        // -noreset: the server would otherwise reset when the game, its last client, exits, and an
        // xdotool run in that moment (releasing the held keys) finds no display.
        var start = new ProcessStartInfo(KeyTools.Xvfb!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(a);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync().WaitAsync(CommandTimeout).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            Dispose();
            Assert.Fail("Xvfb did not start");
        }
        Name = $":{number.Trim()}";
    }

    /// <summary>The DISPLAY value of this server.</summary>
    public string Name { get; } = string.Empty;

    /// <summary>Runs xdotool on this display and returns what it printed; a failure fails the test.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo(KeyTools.Xdotool!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = Name;
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(CommandTimeout))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: exit {process.ExitCode}: {error.Result}");
        return output.Result;
    }

    /// <summary>
    /// The first window with exactly this title, waiting until it is shown: a window that exists but
    /// is not mapped yet refuses the keyboard focus.
    /// </summary>
    public string FindWindow(string title) =>
        Xdotool("search", "--sync", "--onlyvisible", "--name", $"^{Regex.Escape(title)}$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();

    /// <summary>The root window: focusing it takes the keyboard away from every other window.</summary>
    public string RootWindow() => Xdotool("search", "--maxdepth", "0", "").Trim();

    /// <summary>A window's size in pixels.</summary>
    public (int Width, int Height) WindowSize(string window)
    {
        var match = GeometryLine().Match(Xdotool("getwindowgeometry", window));
        Assert.True(match.Success, "xdotool printed no window geometry");
        return (int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
                _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _server.Dispose();
    }

    [GeneratedRegex(@"Geometry:\s*(\d+)x(\d+)")]
    private static partial Regex GeometryLine();
}
