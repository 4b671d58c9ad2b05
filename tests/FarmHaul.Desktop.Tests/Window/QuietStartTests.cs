using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>A start prints only the game's own lines: the sound library's probe of a missing card stays off the error stream.</summary>
public sealed class QuietStartTests
{
    [WindowFact]
    public void A_start_writes_nothing_to_the_error_stream_and_one_audio_line()
    {
        using var temp = new TempFolder();
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll, ["--scene", "Menu", "--fps", WindowProcess.FpsText, "--frames", "5", "--data-dir", temp.File("data")]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Equal(string.Empty, result.Error);
        Assert.Single(result.Output.Split('\n'), l => l.StartsWith("audio: ", StringComparison.Ordinal));
    }
}
