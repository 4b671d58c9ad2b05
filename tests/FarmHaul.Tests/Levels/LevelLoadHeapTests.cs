using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Levels;

/// <summary>A level left behind is gone: loading level after level keeps no old scene alive.</summary>
[Collection(AloneCollection.Name)]
public sealed class LevelLoadHeapTests
{
    private const int Rounds = 3;
    private const int Levels = 10;
    private const long Slack = 5L * 1024 * 1024;

    /// <summary>Managed bytes still reachable after full, compacting collections.</summary>
    private static long Retained()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Every level in turn, round after round, in one run. The levels differ in size, so each load is
    /// held against the first load of the same level.
    /// </summary>
    [Fact]
    public void Loading_the_levels_round_after_round_leaves_the_managed_heap_where_the_first_round_left_it()
    {
        using var game = new TestGame(scene: "Menu");
        var first = new long[Levels];
        var worst = (Growth: long.MinValue, Load: 0);
        for (var load = 0; load < Rounds * Levels; load++)
        {
            var level = load % Levels;
            var name = "LEVEL" + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            game.Runtime.Scenes.Load(name);
            game.Step(3);
            Assert.Equal(name, game.SceneName);
            var retained = Retained();
            if (load < Levels)
                first[level] = retained;
            else if (retained - first[level] > worst.Growth)
                worst = (retained - first[level], load + 1);
        }
        game.AssertNoErrors();
        Assert.True(worst.Growth < Slack, $"load {worst.Load} of {Rounds * Levels} left {worst.Growth / 1024} KiB more than the first load of its level");
    }
}
