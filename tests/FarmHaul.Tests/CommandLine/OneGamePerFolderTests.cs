/*
 * Holds a data folder open with one session and starts the command on the same folder. The second
 * start must be refused with code 2, and the first must still be able to save afterwards.
 */
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.level;
using FarmHaul.Game.state;
using FarmHaul.Host;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.CommandLine;

public sealed class OneGamePerFolderTests
{
    [Fact]
    public void A_second_start_on_a_folder_in_use_says_so_and_leaves_the_first_ones_progress_and_log_alone()
    {
        using var data = new TempFolder();
        var log = Path.Combine(data.Path, GameSession.LogFileName);
        using (var first = GameSession.Create(new RunOptions { Headless = true, DataDir = data.Path }))
        {
            first.RunFrame(1f / 60f);
            var firstLog = File.ReadAllText(log);

            var (code, output, error) = Farmhaul.Run("--headless", "--frames", "5", "--data-dir", data.Path);
            Assert.Equal(2, code);
            Assert.Equal($"farmhaul: another copy of farmhaul is running on the data folder {data.Path}; close it first", error.TrimEnd());
            Assert.Empty(output);

            // Saved after the refusal, to show that the first session still owns its progress.
            // Finishing level 1 with 1000 points should leave score 1000 and level 2 unlocked.
            LevelScore.Save(first.Runtime.Prefs, 1, 1000, 0f, 0);
            Assert.Equal(firstLog, File.ReadAllText(log));
            // A ".1" file would mean that the refused start had already moved the running game's
            // log aside.
            Assert.False(File.Exists(log + ".1"));
        }
        var store = new PreferenceStore(data.Path, new Log());
        Assert.Equal((1000, 2), (store.GetInt(gameEnum.Score), store.GetInt(gameEnum.LevelsUnlocked)));

        // The folder is free again once the first run has ended.
        Assert.Equal(0, Farmhaul.Run("--headless", "--frames", "5", "--data-dir", data.Path).ExitCode);
    }
}
