/*
 * Checks the level countdown: its label, its blinking, and how it ends the level by time-out or
 * arrival. Tests write mf_LevelCompleteTimer directly to reach a moment without playing up to it,
 * then step frames and read the timer, the label and the level's handler. A time scale of 0
 * freezes the countdown while frames still run, which lets a test look at one exact value. The
 * arrival tests run at 60 and 10 frames a second because the result has to depend on physics steps
 * and not on frames.
 */
using FarmHaul.Engine.Screen;
using FarmHaul.Game.level;
using FarmHaul.Game.state;

namespace FarmHaul.Tests.LevelPlay;

public sealed class CountdownTests
{
    [Fact]
    public void The_countdown_starts_from_the_levels_time_and_hands_the_remaining_time_to_the_controller()
    {
        using var play = new PlayFixture("LEVEL2");
        // The level has already run one frame when the fixture hands it over, so 1/60 s is gone.
        Assert.Equal(play.Goods.mTime - (1f / 60f), play.Timer.mf_LevelCompleteTimer, 4);
        play.Seconds(2f);
        // 121 frames taken off in single precision: within a few ten-thousandths of the exact time.
        Assert.Equal(play.Goods.mTime - (121f / 60f), play.Timer.mf_LevelCompleteTimer, 0.002f);
        // The handler's copy is compared exactly: it must be the timer's own value, not a second
        // count that could drift.
        Assert.Equal(play.Timer.mf_LevelCompleteTimer, play.Handler.levelCompleteTime);
        play.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(65.2f, "01:06")]
    [InlineData(0.3f, "00:01")]
    [InlineData(600f, "10:00")]
    [InlineData(599.99f, "10:00")]
    [InlineData(59f, "00:59")]
    [InlineData(-0.02f, "00:00")]
    public void The_label_shows_whole_minutes_and_seconds_rounded_up(float remaining, string shown)
    {
        using var play = new PlayFixture("LEVEL2");
        // With time stopped, the step redraws the label without taking 1/60 s off first. Otherwise
        // 65.2 would still pass, but values on a whole second such as 90 would not be tested as
        // given.
        play.Game.Runtime.Time.TimeScale = 0f;
        play.Timer.mf_LevelCompleteTimer = remaining;
        play.Game.Step();
        Assert.Equal(shown, play.Label("Timer"));
    }

    [Theory]
    [InlineData(5.0f, true)]
    [InlineData(4.2f, true)]
    [InlineData(5.01f, false)]
    public void Blinking_starts_at_five_seconds_left_with_the_alert_colour_at_once(float remaining, bool blinks)
    {
        using var play = new PlayFixture("LEVEL2");
        // Stopped time keeps 5.0 exactly on the limit, which belongs to the blinking side; 5.01 is
        // still outside.
        play.Game.Runtime.Time.TimeScale = 0f;
        var timer = play.Timer;
        play.Timer.mf_LevelCompleteTimer = remaining;
        play.Game.Step();
        Assert.Equal(blinks, timer.isColorChange);
        // Checked after a single step, so the first blink colour may not wait for a full second to
        // pass.
        Assert.Equal(blinks ? timer.AlertColor : timer.BaseColor, play.Scene.Find("Timer")!.GetComponent<TextLabel>()!.Color);
    }

    [Fact]
    public void The_blink_alternates_every_second_and_stands_still_while_paused()
    {
        using var play = new PlayFixture("LEVEL2");
        var timer = play.Timer;
        var label = play.Scene.Find("Timer")!.GetComponent<TextLabel>()!;
        // Half a frame above five seconds: the next step lands at about 4.992, just past the
        // limit, which fixes the moment the blinking starts.
        timer.mf_LevelCompleteTimer = 5f + (0.5f / 60f);
        play.Game.Step();
        Assert.Equal(timer.AlertColor, label.Color);
        // Just short of a second the colour must still hold; the 0.05 s that follows carries it
        // over the change.
        play.Seconds(0.99f);
        Assert.Equal(timer.AlertColor, label.Color);
        play.Seconds(0.05f);
        Assert.Equal(timer.BaseColor, label.Color);
        play.Game.Runtime.Time.TimeScale = 0f;
        var held = timer.mf_LevelCompleteTimer;
        // Three seconds of frames would bring three colour changes if the blink ran on anything
        // but game time.
        play.Seconds(3f);
        Assert.Equal(held, timer.mf_LevelCompleteTimer);
        Assert.Equal(timer.BaseColor, label.Color);
        play.Game.Runtime.Time.TimeScale = 1f;
        // Long enough to reach the next change and too short for the one after, so exactly one
        // change is seen.
        play.Seconds(1.02f);
        Assert.Equal(timer.AlertColor, label.Color);
    }

    [Fact]
    public void Time_out_fails_the_level_once_and_changes_no_stored_value()
    {
        using var play = new PlayFixture("LEVEL3");
        // Less than one frame of 1/60 s, so the very next step runs the time out.
        play.Timer.mf_LevelCompleteTimer = 0.01f;
        play.Game.Step();
        Assert.Equal(1, play.Game.Runtime.Log.Count(GameTimerHandler.GameOverLog));
        // The timer switches itself off, which keeps the log entry and the failure from repeating
        // in later frames.
        Assert.False(play.Timer.Enabled);
        Assert.Equal("00:00", play.Label("Timer"));
        // The fail screen is checked two frames after the time-out, not in the same one.
        play.Game.Step(2);
        Assert.True(play.Screen("LevelFailScreen").ActiveSelf);
        Assert.True(play.Handler.isLevelFail);
        Assert.False(play.Screen("UI").ActiveSelf);
        Assert.False(play.Screen("IngameControls").ActiveSelf);
        // The world behind the failed screen goes on running.
        Assert.Equal(1f, play.Game.Runtime.Time.TimeScale);
        play.Seconds(1f);
        Assert.Equal(1, play.Game.Runtime.Log.Count(GameTimerHandler.GameOverLog));
        // The keys must be absent, not merely zero: a failed level writes neither score nor
        // progress.
        Assert.False(play.Game.Prefs.HasKey(gameEnum.Score));
        Assert.False(play.Game.Prefs.HasKey(gameEnum.LevelsUnlocked));
        play.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void Arriving_stops_the_countdown_with_the_step_the_vehicle_arrived_in_at_any_frame_rate(int fps)
    {
        using var play = new PlayFixture("LEVEL2", fps: fps);
        var step = play.Game.Runtime.Time.FixedDeltaTime;
        play.Timer.mf_LevelCompleteTimer = 30f;
        play.Arrive();
        play.Game.StepUntil(() => play.Handler.IsEnding, 10, "the arrival");
        // The frame of the arrival runs up to five steps; only the one that brought the vehicle in counts.
        Assert.Equal(30f - step, play.Handler.levelCompleteTime, 4);
        Assert.False(play.Timer.Enabled);
        // A further second of play must not change the time, since the time bonus is worked out
        // from it.
        var left = play.Handler.levelCompleteTime;
        play.Seconds(1f);
        Assert.Equal(left, play.Handler.levelCompleteTime);
        Assert.True(play.Handler.isLevelComplete);
        Assert.Equal(0, play.Game.Runtime.Log.Count(GameTimerHandler.GameOverLog));
        play.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void Arriving_in_the_step_that_uses_up_the_last_of_the_time_is_a_time_out(int fps)
    {
        using var play = new PlayFixture("LEVEL2", fps: fps);
        // Half a step is left, so the step that brings the vehicle in also takes the time below
        // zero. The time-out must win that tie at both frame rates.
        play.Timer.mf_LevelCompleteTimer = 0.5f * play.Game.Runtime.Time.FixedDeltaTime;
        play.Arrive();
        play.Game.StepUntil(() => play.Handler.IsEnding, 10, "the end of the level");
        play.Game.Step(2);
        Assert.Equal(1, play.Game.Runtime.Log.Count(GameTimerHandler.GameOverLog));
        Assert.True(play.Handler.isLevelFail);
        Assert.False(play.Handler.isLevelComplete);
        // The time left is below zero here, yet the label may not show a negative value.
        Assert.Equal("00:00", play.Label("Timer"));
        Assert.False(play.Game.Prefs.HasKey(gameEnum.Score));
        play.Game.AssertNoErrors();
    }
}
