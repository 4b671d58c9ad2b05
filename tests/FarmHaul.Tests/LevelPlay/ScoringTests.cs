/*
 * Checks the arithmetic of LevelScore and the way its result reaches the preferences. TimeBonus
 * turns the seconds left into points, and Save adds win points, bonus and goods to the stored
 * score, raises the stored unlock and returns the parts. The tests cover ordinary results, the
 * 32-bit limits and the writing of the file. Each test that saves has its own TestGame, so stored
 * values do not leak between cases.
 */
using FarmHaul.Game.level;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.LevelPlay;

public sealed class ScoringTests
{
    /// <summary>
    /// 45.67 s is 456.7 tenths and gives 457. Halves go to the even neighbour: 12.25 s is 122.5 and
    /// gives 122, while 0.15 s is 1.5 and gives 2. 5000 s would be 50000 and is held at 32767.
    /// </summary>
    [Theory]
    [InlineData(45.67f, 457)]
    [InlineData(12.35f, 124)]
    [InlineData(12.25f, 122)]
    [InlineData(0.05f, 0)]
    [InlineData(0.15f, 2)]
    [InlineData(30f, 300)]
    [InlineData(0f, 0)]
    [InlineData(3276.7f, 32767)]
    [InlineData(5000f, 32767)]
    public void The_time_bonus_is_tenths_of_the_remaining_seconds_rounded_half_to_even_in_16_bits(float remaining, int bonus) =>
        Assert.Equal(bonus, LevelScore.TimeBonus(remaining));

    /// <summary>
    /// Third row: 300 + 500 + 100 for ten seconds + 2 * 20 for goods = 940, and the stored unlock
    /// of 6 stays because level 1 would open just 2. The last row shows a negative balance being
    /// added to: -50 + 800 = 750.
    /// </summary>
    [Theory]
    // level, win points, seconds left, goods on board, stored score and unlock before, then after
    [InlineData(1, 1000, 20f, 10, 0, 0, 1400, 2)]
    [InlineData(3, 1000, 45.67f, 4, 0, 2, 1537, 4)]
    [InlineData(1, 500, 10f, 2, 300, 6, 940, 6)]
    [InlineData(10, 2000, 30f, 6, 0, 10, 2420, 11)]
    [InlineData(4, 800, 0f, 0, -50, 3, 750, 5)]
    public void A_completed_level_adds_its_three_parts_to_the_balance_and_opens_the_next_level(
        int level, int points, float left, int goods, int scoreBefore, int unlockedBefore, int scoreAfter, int unlockedAfter)
    {
        using var game = new TestGame();
        // A zero in the row means that the entry is left out, so Save also meets preferences with
        // no score or unlock in them.
        if (scoreBefore != 0)
            game.Prefs.SetInt(gameEnum.Score, scoreBefore);
        if (unlockedBefore != 0)
            game.Prefs.SetInt(gameEnum.LevelsUnlocked, unlockedBefore);
        var result = LevelScore.Save(game.Prefs, level, points, left, goods);
        Assert.Equal(scoreAfter, game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal(unlockedAfter, game.Prefs.GetInt(gameEnum.LevelsUnlocked));
        Assert.Equal(scoreAfter, result.TotalScore);
        Assert.Equal(points + LevelScore.TimeBonus(left) + (goods * 20), result.LevelScore + result.TimeBonus + result.GoodsScore);
        // The result names the level after this one even when the stored unlock is already higher:
        // 2 against a stored 6 in the third row.
        Assert.Equal(level + 1, result.UnlockLevel);
    }

    /// <summary>
    /// First row: 2,147,483,000 has room for 647 more, so adding 1000 stops at int.MaxValue. A
    /// negative score still counts, -1200 + 1000 + 40 = -160, but a negative unlock gives way to
    /// level + 1.
    /// </summary>
    [Theory]
    // stored score, win points, goods, stored unlock, level; then the score and unlock after
    [InlineData(2_147_483_000, 1000, 0, 3, 3, int.MaxValue, 4)]
    [InlineData(int.MaxValue, 1, 0, 11, 10, int.MaxValue, 11)]
    [InlineData(int.MaxValue, 0, 0, 0, 1, int.MaxValue, 2)]
    [InlineData(int.MinValue, 500, 0, -4, 2, int.MinValue + 500, 3)]
    [InlineData(-1200, 1000, 2, -7, 1, -160, 2)]
    [InlineData(0, 1_000_000, int.MaxValue, 0, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void A_result_holds_at_the_32_bit_limits_and_a_stored_negative_value_is_kept(
        int scoreBefore, int points, int goods, int unlockedBefore, int level, int scoreAfter, int unlockedAfter)
    {
        using var game = new TestGame();
        game.Prefs.SetInt(gameEnum.Score, scoreBefore);
        game.Prefs.SetInt(gameEnum.LevelsUnlocked, unlockedBefore);
        var result = LevelScore.Save(game.Prefs, level, points, 0f, goods);
        Assert.Equal(scoreAfter, game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal(unlockedAfter, game.Prefs.GetInt(gameEnum.LevelsUnlocked));
        Assert.Equal(scoreAfter, result.TotalScore);
        // In the last row plain 32-bit arithmetic would wrap goods * 20 to -20 and level + 1 to
        // int.MinValue; both must stop at the limit instead.
        Assert.True(result.GoodsScore >= 0 && result.UnlockLevel >= level, $"{result}");
    }

    [Fact]
    public void A_result_is_one_save_and_a_caller_can_add_its_own_entry_to_it()
    {
        using var game = new TestGame();
        game.Prefs.SetInt(gameEnum.Score, 100);
        var file = Path.Combine(game.DataDir, "prefs.json");
        // Outside a group SetInt writes at once, so this text already holds the score of 100.
        var before = File.ReadAllText(file);
        // Until Commit the group keeps changes away from the file, those made inside Save
        // included.
        using (var group = game.Prefs.BeginGroup())
        {
            LevelScore.Save(game.Prefs, 2, 400, 0f, 0);
            game.Prefs.SetInt("bestTime2", 41);
            Assert.Equal(before, File.ReadAllText(file));
            group.Commit();
        }
        // A second store reads from the disk, so the values cannot come from the first one's
        // memory: 100 + 400 = 500 and level 2 + 1 = 3.
        var reopened = new FarmHaul.Engine.Storage.PreferenceStore(game.DataDir, new FarmHaul.Engine.Diagnostics.Log());
        Assert.Equal((500, 3, 41), (reopened.GetInt(gameEnum.Score), reopened.GetInt(gameEnum.LevelsUnlocked), reopened.GetInt("bestTime2")));
        // One save: the backup is the file from before the result, not a half-way state.
        Assert.Equal(before, File.ReadAllText(file + ".bak"));
    }
}
