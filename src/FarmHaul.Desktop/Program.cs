using System.Reflection;
using FarmHaul.Desktop;
using FarmHaul.Desktop.Window;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"farmhaul: {error}");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine($"farmhaul {typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]}");
    return 0;
}
if (!options.Headless && !DisplayProbe.HasDisplay())
{
    Console.Error.WriteLine($"farmhaul: {DisplayProbe.NoDisplayMessage}");
    return WindowRunner.NoDisplayExitCode;
}

try
{
    using var session = GameSession.Create(options);
    return options.Headless ? HeadlessRunner.Run(session) : WindowRunner.Run(session);
}
catch (SessionException e)
{
    Console.Error.WriteLine($"farmhaul: {e.Message}");
    return 2;
}
