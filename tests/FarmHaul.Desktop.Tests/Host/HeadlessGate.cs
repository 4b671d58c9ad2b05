namespace FarmHaul.Desktop.Tests.Host;

/// <summary>The game keeps run-wide values in statics, so headless games in this process take turns.</summary>
public static class HeadlessGate
{
    public static readonly object Lock = new();
}
