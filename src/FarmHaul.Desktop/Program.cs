using System.Reflection;
using FarmHaul.Desktop;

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
if (!options.Headless)
{
    Console.Error.WriteLine("farmhaul: the window is not available in this build yet; run with --headless");
    return 3;
}

try
{
    using var session = GameSession.Create(options);
    return HeadlessRunner.Run(session);
}
catch (SessionException e)
{
    Console.Error.WriteLine($"farmhaul: {e.Message}");
    return 2;
}
