using FarmHaul.Engine.Timing;
using FarmHaul.Game.state;

namespace FarmHaul.Tests.LevelPlay;

/// <summary>The same drive at a fast and a slow frame rate: the physics and the countdown agree.</summary>
public sealed class FrameRateTests
{
    [Fact]
    public void The_last_level_on_the_autopilot_leaves_the_same_countdown_at_60_and_at_10_frames_a_second()
    {
        var fast = Drive("LEVEL10", 60);
        var slow = Drive("LEVEL10", 10);
        Assert.True(fast.Complete && slow.Complete, $"60 fps: {fast}, 10 fps: {slow}");
        Assert.Equal(fast.Goods, slow.Goods);
        Assert.True(MathF.Abs(fast.Left - slow.Left) <= 1f / 60f, $"60 fps left {fast.Left:0.000} s, 10 fps left {slow.Left:0.000} s");
    }

    private static Result Drive(string level, int fps)
    {
        GameplayManager.CurrenttracterSelected = 1;
        using var play = new PlayFixture(level, autodrive: true, fps: fps);
        // A slow frame is charged at most a few physics steps of game time, so it takes more frames than the frame rate says.
        var perFrame = MathF.Min(1f / fps, GameClock.MaxStepsPerFrame * play.Game.Runtime.Time.FixedDeltaTime);
        var frames = (int)MathF.Ceiling((play.Goods.mTime + 5f) / perFrame);
        play.Game.StepUntil(() => play.Handler.IsEnding, frames, "the end of the level");
        play.Game.AssertNoErrors();
        return new Result(play.Handler.levelCompleteTime, play.Goods.rGoods, play.Handler.LevelCompleteScreen!.ActiveSelf);
    }

    private readonly record struct Result(float Left, int Goods, bool Complete);
}
