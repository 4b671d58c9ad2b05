using FarmHaul.Game.level;
using FarmHaul.Game.state;

namespace FarmHaul.Tests.LevelPlay;

/// <summary>Each level played through: vehicle 1 on the autopilot, start to success screen.</summary>
public sealed class AutopilotRunTests
{
    [Theory]
    [InlineData("LEVEL1")]
    [InlineData("LEVEL2")]
    [InlineData("LEVEL3")]
    [InlineData("LEVEL4")]
    [InlineData("LEVEL5")]
    [InlineData("LEVEL6")]
    [InlineData("LEVEL7")]
    [InlineData("LEVEL8")]
    [InlineData("LEVEL9")]
    [InlineData("LEVEL10")]
    public void Vehicle_one_on_the_autopilot_delivers_enough_goods_in_time_and_is_scored_exactly(string name)
    {
        GameplayManager.CurrenttracterSelected = 1;
        using var play = new PlayFixture(name, autodrive: true);
        var goods = play.Goods;
        var frames = (int)((goods.mTime + 5f) * play.Game.Fps);
        play.Game.StepUntil(() => play.Handler.IsEnding, frames, "the end of the level");
        play.Game.Step(2);
        var metres = play.Scene.FindIncludingInactive("Distance")!.GetComponent<FarmHaul.Game.level.hud.DestinationPointer>()!.Metres;
        Assert.True(play.Handler.isLevelComplete, $"{name} ended failed with {goods.rGoods} of {goods.minGoods} goods, {play.Handler.levelCompleteTime:0.0} s left of {goods.mTime}, {metres} m to go, {play.Game.Runtime.Time.Time:0} s played");
        Assert.False(play.Handler.isLevelFail);
        Assert.True(goods.rGoods >= goods.minGoods);
        var expected = goods.levelWinPoint + LevelScore.TimeBonus(play.Handler.levelCompleteTime) + (goods.rGoods * LevelScore.CoinsPerGood);
        Assert.Equal(expected, play.Game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal(goods.levelNumber + 1, play.Game.Prefs.GetInt(gameEnum.LevelsUnlocked));
        play.Game.AssertNoErrors();
    }
}
