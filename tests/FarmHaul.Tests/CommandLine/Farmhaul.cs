using FarmHaul.Host;

namespace FarmHaul.Tests.CommandLine;

/// <summary>Runs the farmhaul command in this process, as the executable would, without a window head.</summary>
public static class Farmhaul
{
    public static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = Launcher.Run(args, output, error, window: null);
        return (code, output.ToString(), error.ToString());
    }
}
