using FarmHaul.Engine.Core;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

public sealed class TimeTests
{
    [Fact]
    public void At_time_scale_zero_frames_tick_but_game_time_sequences_and_calls_stand_still()
    {
        var counter = new Counter { SequenceWait = 0.5f, Delay = 1f };
        using var h = new EngineHarness(s => s.Create("c").AddComponent(counter));
        h.Step(15);
        h.Runtime.Time.TimeScale = 0f;
        var time = h.Runtime.Time.Time;
        h.Step(600);
        Assert.Equal(615, counter.Frames);
        Assert.Equal(time, h.Runtime.Time.Time);
        Assert.Equal(0, counter.SequenceSteps);
        Assert.False(counter.DelayedCallRan);
        Assert.Equal(0, h.Runtime.PhysicsStepsThisFrame);

        h.Runtime.Time.TimeScale = 1f;
        h.Step(60);
        Assert.Equal(2, counter.SequenceSteps);
        Assert.True(counter.DelayedCallRan);
    }

    [Fact]
    public void A_long_frame_counts_as_a_tenth_of_a_second_and_runs_at_most_five_physics_steps()
    {
        using var h = new EngineHarness(s => s.Create("c").AddComponent<Counter>());
        h.Step(1, 3f);
        Assert.Equal(0.1f, h.Runtime.Time.UnscaledDeltaTime);
        Assert.Equal(GameRuntime.MaxPhysicsStepsPerFrame, h.Runtime.PhysicsStepsThisFrame);
        h.Step(1, 1f / 60f);
        Assert.Equal(1, h.Runtime.PhysicsStepsThisFrame);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-2f)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_time_scale_is_taken_as_one(float scale)
    {
        using var h = new EngineHarness(_ => { });
        h.Runtime.Time.TimeScale = scale;
        Assert.Equal(1f, h.Runtime.Time.TimeScale);
    }
}
