using FarmHaul.Game.level;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.LevelPlay;

public sealed class ScoringTests
{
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
        if (scoreBefore != 0)
            game.Prefs.SetInt(gameEnum.Score, scoreBefore);
        if (unlockedBefore != 0)
            game.Prefs.SetInt(gameEnum.LevelsUnlocked, unlockedBefore);
        var result = LevelScore.Save(game.Prefs, level, points, left, goods);
        Assert.Equal(scoreAfter, game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal(unlockedAfter, game.Prefs.GetInt(gameEnum.LevelsUnlocked));
        Assert.Equal(scoreAfter, result.TotalScore);
        Assert.Equal(points + LevelScore.TimeBonus(left) + (goods * 20), result.LevelScore + result.TimeBonus + result.GoodsScore);
        Assert.Equal(level + 1, result.UnlockLevel);
    }
}
