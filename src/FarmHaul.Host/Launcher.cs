using System.Reflection;

namespace FarmHaul.Host;

/// <summary>
/// The farmhaul command: reads the command line, then runs the game headless or in the window head.
/// The desktop executable is a thin shell around this, and the tests call it in their own process.
/// </summary>
public static class Launcher
{
    /// <summary>Exit code of a command line that cannot run (a bad option, a broken input script).</summary>
    public const int UsageExitCode = 2;

    /// <summary>Exit code when no window can open (no display, or no window head).</summary>
    public const int NoDisplayExitCode = 3;

    public const string NoWindowMessage = "this build has no window; run with --headless";

    public static string Version { get; } =
        typeof(Launcher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, IWindowHead? window)
    {
        if (!CommandLine.TryParse(args, out var options, out var problem))
        {
            error.WriteLine($"farmhaul: {OneLine.Of(problem)}");
            return UsageExitCode;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            output.WriteLine($"farmhaul {Version}");
            return 0;
        }
        if (!options.Headless)
        {
            string? why = NoWindowMessage;
            if (window is null || !window.CanOpen(out why))
            {
                error.WriteLine($"farmhaul: {OneLine.Of(why)}");
                return NoDisplayExitCode;
            }
        }
        try
        {
            using var start = SessionStart.Begin(options, output, error);
            using var stops = new StopSignals(start.Stop);
            if (!options.Headless)
                return window!.Run(start);
            using var session = start.Complete();
            return HeadlessRunner.Run(session);
        }
        catch (SessionException e)
        {
            error.WriteLine($"farmhaul: {OneLine.Of(e.Message)}");
            return UsageExitCode;
        }
    }
}
