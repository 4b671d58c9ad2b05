using FarmHaul.Game.level;
using FarmHaul.Game.state;

namespace FarmHaul.Tests.LevelPlay.Autopilot;

/// <summary>
/// Each level played through on the autopilot, start to success screen, by the vehicle of the
/// subclass: one class a vehicle, so the six vehicles' runs go side by side.
/// </summary>
public abstract class AutopilotRunTests
{
    public static TheoryData<string> Levels => [.. Enumerable.Range(1, 10).Select(n => "LEVEL" + n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    protected abstract int Vehicle { get; }

    [Theory]
    [MemberData(nameof(Levels), MemberType = typeof(AutopilotRunTests))]
    public void On_the_autopilot_it_delivers_enough_goods_in_time_and_is_scored_exactly(string name)
    {
        using var play = new PlayFixture(name, autodrive: true, vehicle: Vehicle);
        var goods = play.Goods;
        var frames = (int)((goods.mTime + 5f) * play.Game.Fps);
        play.Game.StepUntil(() => play.Handler.IsEnding, frames, "the end of the level");
        play.Game.Step(2);
        var metres = play.Scene.FindIncludingInactive("Distance")!.GetComponent<FarmHaul.Game.level.hud.DestinationPointer>()!.Metres;
        Assert.True(play.Handler.isLevelComplete, $"vehicle {Vehicle} in {name} ended failed with {goods.rGoods} of {goods.minGoods} goods, {play.Handler.levelCompleteTime:0.0} s left of {goods.mTime}, {metres} m to go, {play.Game.Runtime.Time.Time:0} s played");
        Assert.False(play.Handler.isLevelFail);
        Assert.True(goods.rGoods >= goods.minGoods);
        // The clock matters: the first vehicle, driven with care, has a tenth to a third of the time to spare.
        if (Vehicle == 1)
            Assert.InRange(play.Handler.levelCompleteTime / goods.mTime, 0.10f, 0.35f);
        var expected = goods.levelWinPoint + LevelScore.TimeBonus(play.Handler.levelCompleteTime) + (goods.rGoods * LevelScore.CoinsPerGood);
        Assert.Equal(expected, play.Game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal(goods.levelNumber + 1, play.Game.Prefs.GetInt(gameEnum.LevelsUnlocked));
        play.Game.AssertNoErrors();
    }
}
