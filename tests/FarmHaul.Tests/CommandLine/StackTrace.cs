using System.Text.RegularExpressions;

namespace FarmHaul.Tests.CommandLine;

/// <summary>Tells whether printed text holds a .NET stack trace or an unhandled exception.</summary>
public static partial class StackTrace
{
    public static bool Seen(string text) => Frame().IsMatch(text) || text.Contains("Unhandled exception", StringComparison.Ordinal);

    [GeneratedRegex(@"^\s+at [\w.`<>\[\]]+\.[\w.`<>|]+\(", RegexOptions.Multiline)]
    private static partial Regex Frame();
}
