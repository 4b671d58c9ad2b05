namespace FarmHaul.Desktop.Tests.Host;

/// <summary>How a started program ended: exit code and what it printed.</summary>
public sealed record ProcessResult(int ExitCode, string Output, string Error);
