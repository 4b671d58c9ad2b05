/*
 * Checks how the clock turns frame lengths into real time, game time and physics steps. Each test
 * drives an EngineHarness with chosen frame lengths and time scales, then reads the runtime's
 * clock and its step count for the latest frame. Game time may run ahead of simulated time between
 * steps, so the general test checks bounds on every frame and totals at the end.
 */
using FarmHaul.Engine.Timing;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

public sealed class TimeTests
{
    [Fact]
    public void At_time_scale_zero_frames_tick_but_game_time_sequences_and_calls_stand_still()
    {
        var counter = new Counter { SequenceWait = 0.5f, Delay = 1f };
        using var h = new EngineHarness(s => s.Create("c").AddComponent(counter));
        // Stops short of the half-second wait, so the sequence hasn't advanced when time is
        // frozen.
        h.Step(15);
        h.Runtime.Time.TimeScale = 0f;
        var time = h.Runtime.Time.Time;
        h.Step(600);
        // The 15 frames before the freeze plus 600 during it: frame callbacks ignore the time
        // scale.
        Assert.Equal(615, counter.Frames);
        Assert.Equal(time, h.Runtime.Time.Time);
        Assert.Equal(0, counter.SequenceSteps);
        Assert.False(counter.DelayedCallRan);
        Assert.Equal(0, h.Runtime.PhysicsStepsThisFrame);

        h.Runtime.Time.TimeScale = 1f;
        h.Step(60);
        // Waiting resumes where it stopped. The 15 and 60 unfrozen frames together cover two
        // half-second waits and the one-second call.
        Assert.Equal(2, counter.SequenceSteps);
        Assert.True(counter.DelayedCallRan);
    }

    [Fact]
    public void A_long_frame_counts_a_tenth_of_a_second_of_real_time_and_only_the_five_steps_it_runs_of_game_time()
    {
        using var h = new EngineHarness(s => s.Create("c").AddComponent<Counter>());
        var clock = h.Runtime.Time;
        h.Step(1, 3f);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime);
        Assert.Equal(GameClock.MaxStepsPerFrame, h.Runtime.PhysicsStepsThisFrame);
        Assert.Equal(GameClock.MaxStepsPerFrame * (double)clock.FixedDeltaTime, clock.Time, 6);
        Assert.Equal(clock.Time, clock.SimulatedTime, 6);
        h.Step(1, 1f / 60f);
        // The time cut from the long frame is dropped, not carried over as a backlog of steps.
        Assert.Equal(1, h.Runtime.PhysicsStepsThisFrame);
    }

    /// <summary>
    /// Any frame length and time scale: a frame runs at most five steps, game time never gets a step or
    /// more ahead of what the physics simulated, and a frame the steps can cover is charged exactly its
    /// length (frames between steps stay smooth rather than snapping to whole steps).
    /// </summary>
    [Theory]
    [InlineData(1f / 144f, 1f)]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 45f, 1f)]
    [InlineData(1f / 30f, 1f)]
    [InlineData(1f / 10f, 1f)]
    [InlineData(1f / 7f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(1f / 144f, 0.3f)]
    [InlineData(1f / 60f, 0.5f)]
    [InlineData(1f / 10f, 0.25f)]
    [InlineData(1f / 60f, 3f)]
    [InlineData(1f / 60f, 10f)]
    [InlineData(1f / 30f, 0f)]
    public void Game_time_is_capped_at_the_steps_a_frame_runs_and_stays_within_a_step_of_the_physics(float frameSeconds, float timeScale)
    {
        using var h = new EngineHarness(s => s.Create("c").AddComponent<Counter>());
        var clock = h.Runtime.Time;
        clock.TimeScale = timeScale;
        var step = (double)clock.FixedDeltaTime;
        var maxFrame = GameClock.MaxStepsPerFrame * step;
        // Real time is capped before scaling: a frame of 1/60 s at scale 3 asks for 0.05 s of game
        // time.
        var wanted = Math.Min(frameSeconds, GameClock.MaxFrameSeconds) * (double)timeScale;
        var steps = 0L;
        for (var frame = 0; frame < 240; frame++)
        {
            // Taken before the step, because game time already ahead of the physics uses up part
            // of what this frame's steps can cover.
            var aheadBefore = clock.Time - clock.SimulatedTime;
            h.Step(1, frameSeconds);
            steps += h.Runtime.PhysicsStepsThisFrame;
            Assert.InRange(h.Runtime.PhysicsStepsThisFrame, 0, GameClock.MaxStepsPerFrame);
            Assert.InRange(clock.Time - clock.SimulatedTime, -1e-6, step);
            Assert.True(clock.DeltaTime <= maxFrame + 1e-7, $"frame {frame} was charged {clock.DeltaTime} s");
            // Exact equality is required only when the request plus the existing lead fits under
            // the cap; otherwise the frame may be charged less.
            if (wanted + aheadBefore < maxFrame - 1e-6)
                Assert.Equal((float)wanted, clock.DeltaTime);
        }
        // Simulated time moves in whole steps only, so it must match the steps counted over the
        // run.
        Assert.Equal(steps * step, clock.SimulatedTime, 9);
        var expected = 240 * Math.Min(wanted, maxFrame);
        // At 1/60 s and scale 0.5 a frame asks for 1/120 s, so 240 frames come to 2 s if that fits
        // under the cap. Capped runs may end up to one step short.
        Assert.InRange(clock.Time, expected - step, expected + 1e-4);
    }

    /// <summary>
    /// NaN, negative and infinite scales are replaced on assignment. Zero is not among them, as it
    /// is how time is frozen.
    /// </summary>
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
