using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Host;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>A window run that cannot start says why in one line before any window opens, as a headless one does.</summary>
public sealed class WindowStartFaultTests
{
    [Fact]
    public void A_data_folder_held_by_another_copy_stops_a_window_run_with_the_same_line_and_leaves_its_log_alone()
    {
        using var data = new TempFolder();
        using var first = GameSession.Create(new RunOptions { Headless = true, DataDir = data.Path });
        first.RunFrame(1f / 60f);
        var log = Path.Combine(data.Path, GameSession.LogFileName);
        var firstLog = File.ReadAllText(log);

        var run = WindowProcess.Run(WindowProcess.FarmhaulDll, ["--fps", WindowProcess.FpsText, "--frames", "3", "--data-dir", data.Path]);

        Assert.Equal(Launcher.UsageExitCode, run.ExitCode);
        Assert.Equal($"farmhaul: another copy of farmhaul is running on the data folder {data.Path}; close it first", run.Error.Trim());
        Assert.Equal(firstLog, File.ReadAllText(log));
    }
}
