using FarmHaul.Game.state;
using FarmHaul.PreferenceWriter;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Storage;

/// <summary>The level result's two entries under SIGKILL; a class of its own so it runs beside the purchase kills.</summary>
public sealed class LevelResultCrashTests
{
    /// <summary>Each pair is one save: after any kill the coins and the level they opened belong to the same result.</summary>
    [Theory]
    [InlineData(75, 1101)]
    [InlineData(75, 1102)]
    public void A_kill_during_level_results_leaves_every_result_whole(int kills, int seed)
    {
        using var folder = new TempFolder();
        var random = new Random(seed);
        var stored = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            var reported = KilledWriter.RunAndKill("result", folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            var where = $"seed {seed}, kill {kill}";
            var store = KilledWriter.Reopen(folder.Path, where);
            var score = store.GetInt(gameEnum.Score);
            var unlocked = store.GetInt(gameEnum.LevelsUnlocked);
            stored = unlocked - 1;
            Assert.True(score == stored * WriterFigures.PointsPerLevel, $"{where}: torn result: \"Score\" {score} with \"LevelsUnlocked\" {unlocked}");
            Assert.True(stored >= reported && stored <= reported + 1, $"{where}: {stored} results stored, the writer had reported {reported}");
        }
        Assert.True(stored > kills, $"only {stored} results in {kills} runs");
    }
}
