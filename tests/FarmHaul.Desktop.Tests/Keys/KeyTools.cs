using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>
/// What typing into the window needs: a private virtual display (keys are never sent to a
/// person's desktop) and xdotool to press keys on it.
/// </summary>
public static class KeyTools
{
    public const string SkipReason = "no Xvfb or no xdotool to press keys in a window (apt-get install xvfb xdotool)";

    public static string? Xvfb { get; } = WindowEnvironment.FindOnPath("Xvfb");

    public static string? Xdotool { get; } = WindowEnvironment.FindOnPath("xdotool");

    public static bool Available => Xvfb is not null && Xdotool is not null;

    /// <summary>Fails the test where the tools are missing but the keys must be tested (CI).</summary>
    public static void Require()
    {
        if (!Available)
            Assert.Fail($"key tests must run here (CI=true) but there is {SkipReason}");
    }
}
