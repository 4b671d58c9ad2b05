using FarmHaul.Game.level;
using FarmHaul.Game.state;

namespace FarmHaul.Tests.LevelPlay;

/// <summary>Each level played through on the autopilot, start to success screen: vehicle 1 everywhere, the others on the later levels.</summary>
public sealed class AutopilotRunTests
{
    [Theory]
    [InlineData("LEVEL1", 1)]
    [InlineData("LEVEL2", 1)]
    [InlineData("LEVEL3", 1)]
    [InlineData("LEVEL4", 1)]
    [InlineData("LEVEL5", 1)]
    [InlineData("LEVEL6", 1)]
    [InlineData("LEVEL7", 1)]
    [InlineData("LEVEL8", 1)]
    [InlineData("LEVEL9", 1)]
    [InlineData("LEVEL10", 1)]
    [InlineData("LEVEL10", 2)]
    [InlineData("LEVEL9", 4)]
    public void A_vehicle_on_the_autopilot_delivers_enough_goods_in_time_and_is_scored_exactly(string name, int vehicle)
    {
        using var play = new PlayFixture(name, autodrive: true, vehicle: vehicle);
        var goods = play.Goods;
        var frames = (int)((goods.mTime + 5f) * play.Game.Fps);
        play.Game.StepUntil(() => play.Handler.IsEnding, frames, "the end of the level");
        play.Game.Step(2);
        var metres = play.Scene.FindIncludingInactive("Distance")!.GetComponent<FarmHaul.Game.level.hud.DestinationPointer>()!.Metres;
        Assert.True(play.Handler.isLevelComplete, $"{name} ended failed with {goods.rGoods} of {goods.minGoods} goods, {play.Handler.levelCompleteTime:0.0} s left of {goods.mTime}, {metres} m to go, {play.Game.Runtime.Time.Time:0} s played");
        Assert.False(play.Handler.isLevelFail);
        Assert.True(goods.rGoods >= goods.minGoods);
        // The clock matters: the first vehicle, driven with care, has a tenth to a third of the time to spare.
        if (vehicle == 1)
            Assert.InRange(play.Handler.levelCompleteTime / goods.mTime, 0.10f, 0.35f);
        var expected = goods.levelWinPoint + LevelScore.TimeBonus(play.Handler.levelCompleteTime) + (goods.rGoods * LevelScore.CoinsPerGood);
        Assert.Equal(expected, play.Game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal(goods.levelNumber + 1, play.Game.Prefs.GetInt(gameEnum.LevelsUnlocked));
        play.Game.AssertNoErrors();
    }
}
