using FarmHaul.Engine.Core;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.state;

namespace FarmHaul.Game.level;

/// <summary>
/// The result of a completed level: level score + time bonus + goods bonus, added to the coin balance,
/// and the next level opened. Both success screens score through here.
/// </summary>
public static class LevelScore
{
    /// <summary>Coins per crate still on board.</summary>
    public const int CoinsPerGood = 20;

    /// <summary>
    /// Tenths of the remaining seconds as a 16-bit value, rounded to the nearest whole number with ties
    /// to the even neighbour (45.67 s give 457, 12.25 s give 122). The product is taken in single
    /// precision; a time too long for 16 bits holds at the 16-bit limit instead of wrapping.
    /// </summary>
    public static short TimeBonus(float remainingSeconds)
    {
        var tenths = remainingSeconds * 10f;
        if (float.IsNaN(tenths))
            return 0;
        var rounded = MathF.Round(tenths, MidpointRounding.ToEven);
        return (short)Math.Clamp(rounded, short.MinValue, short.MaxValue);
    }

    public static int GoodsBonus(int goodsOnBoard) => CoinMath.Saturate((long)goodsOnBoard * CoinsPerGood);

    /// <summary>
    /// A success screen's start: marks the level complete (from here a time-out or a falling crate
    /// changes nothing) and saves the result of the loaded level.
    /// </summary>
    public static LevelResult Complete(GameRuntime runtime)
    {
        var level = GameHandler.Instance(runtime);
        if (level is not null)
            level.isLevelComplete = true;
        var goods = GoodsHandler.Instance(runtime);
        return Save(runtime.Prefs, goods?.levelNumber ?? 1, goods?.levelWinPoint ?? 0, level?.levelCompleteTime ?? 0f, goods?.rGoods ?? 0);
    }

    /// <summary>
    /// Adds the level's result to "Score", opens level <paramref name="currentLevel"/> + 1, keeps the
    /// time left when it is the level's best, and reads the balance back. The entries are saved in one
    /// group, so a crash never pays the coins without opening the level; a caller that saves more with
    /// the result opens its own group around this.
    /// The sums hold at the 32-bit limits.
    /// </summary>
    public static LevelResult Save(IPreferenceStore prefs, int currentLevel, int levelWinPoint, float remainingSeconds, int goodsOnBoard)
    {
        var unlock = CoinMath.Add(currentLevel, 1);
        int timebonus = TimeBonus(remainingSeconds);
        var goodsscore = GoodsBonus(goodsOnBoard);
        using (var group = prefs.BeginGroup())
        {
            prefs.SetInt(gameEnum.Score, CoinMath.Saturate((long)prefs.GetInt(gameEnum.Score) + levelWinPoint + timebonus + goodsscore));
            if (prefs.GetInt(gameEnum.LevelsUnlocked) < unlock)
                prefs.SetInt(gameEnum.LevelsUnlocked, unlock);
            BestTimes.Record(prefs, currentLevel, remainingSeconds);
            group.Commit();
        }
        return new LevelResult(currentLevel, unlock, levelWinPoint, timebonus, goodsscore, prefs.GetInt(gameEnum.Score));
    }
}
