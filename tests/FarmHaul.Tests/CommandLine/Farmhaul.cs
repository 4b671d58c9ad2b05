using System.Diagnostics;
using FarmHaul.Desktop;

namespace FarmHaul.Tests.CommandLine;

/// <summary>Runs the real executable in its own process.</summary>
public static class Farmhaul
{
    public static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        var dll = typeof(RunOptions).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = string.Empty;
        start.Environment["WAYLAND_DISPLAY"] = string.Empty;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("farmhaul did not finish within a minute");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
