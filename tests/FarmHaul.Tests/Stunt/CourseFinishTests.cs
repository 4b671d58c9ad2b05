/*
 * Tests the rules around the end of a course and its clock, all on course 1. Gates report through
 * the car's label, while ischecked and levelcomplete record what has been earned. Some tests place
 * the car just before a gate to skip the drive, and others let the autopilot pass the checkpoint
 * first. The time scale is followed separately, since the box before the finish halves it and a
 * finish, reset or retry must restore it.
 */
using System.Numerics;
using FarmHaul.Game.stunt;

namespace FarmHaul.Tests.Stunt;

/// <summary>The finish counts only after a checkpoint; the box before it slows time until the course ends or starts again.</summary>
public sealed class CourseFinishTests
{
    /// <summary>On course 1 the finish deck runs straight at x = -6 from z = 142 (the box before the finish at 146, the finish at 158.5).</summary>
    private static Vector3 BeforeTheFinish(CourseFixture f) => f.Layout.FinishGates[0].Position - new Vector3(0f, 0f, 3f);

    [Fact]
    public void The_finish_before_any_checkpoint_does_nothing_and_after_one_it_must_be_entered_again()
    {
        using var f = new CourseFixture(1);
        f.PlaceAt(BeforeTheFinish(f));
        f.Hold(0f, 0.6f);
        f.Game.StepUntil(() => f.Car.label == CourseRules.Finish, 60 * 10, "the finish box");
        f.Game.Step(10);
        // The label proves that the finish box was entered; ten more steps give a late completion
        // time to show up.
        Assert.False(f.Car.levelcomplete);
        Assert.DoesNotContain(" NEXT LEVEL  ", f.Buttons);
        Assert.True(f.Body.Velocity.Length() > 1f, "the car was stopped at a finish it had not earned");

        // Goes back to 6 before the checkpoint, so the car passes its gate and then drives to the
        // finish a second time.
        f.PlaceAt(f.Layout.Checkpoints[0].Position - new Vector3(0f, 0f, 6f));
        f.Hold(0f, 0f);
        f.Autopilot.Engage();
        f.Game.StepUntil(() => f.Car.ischecked, 60 * 10, "the checkpoint");
        // The earlier visit to the finish must not be credited once the checkpoint is reached.
        Assert.False(f.Car.levelcomplete);
        f.Game.StepUntil(() => f.Car.levelcomplete, 60 * 30, "the finish entered again");
        f.Game.AssertNoErrors();
    }

    [Fact]
    public void The_reset_button_restarts_at_once_and_forgets_the_checkpoint()
    {
        using var f = new CourseFixture(1);
        f.Autopilot.Engage();
        f.Game.StepUntil(() => f.Car.ischecked, 60 * 30, "the checkpoint");
        f.Autopilot.Disengage();
        // Makes sure the clock has run long enough for its return to nearly 0 to mean something.
        Assert.True(f.Car.gametime > 3f);

        f.Game.Tap("   RESET  ");
        f.Game.Step(2);
        Assert.False(f.Car.ischecked);
        Assert.True(f.Car.gametime < 0.1f);
        Assert.True(Vector3.Distance(CourseRules.Start, f.Position) < 0.1f, $"reset to {f.Position}");
        Assert.Equal(1f, f.Game.Runtime.Time.TimeScale);

        // Without a fresh checkpoint the finish does not count.
        f.PlaceAt(BeforeTheFinish(f));
        f.Hold(0f, 0.6f);
        f.Game.StepUntil(() => f.Car.label == CourseRules.Finish, 60 * 10, "the finish box");
        f.Game.Step(5);
        Assert.False(f.Car.levelcomplete);
    }

    [Theory]
    [InlineData("finish")]
    [InlineData("reset")]
    [InlineData("retry from the checkpoint")]
    [InlineData("retry from the start")]
    public void After_the_box_before_the_finish_time_runs_at_half_speed_until_the_course_ends_or_starts_again(string way)
    {
        using var f = new CourseFixture(1);
        // Placing the car beyond the checkpoint leaves ischecked false, so the later fall offers
        // "Retry" and the start; the other ways need the checkpoint first.
        if (way == "retry from the start")
        {
            f.PlaceAt(BeforeTheFinish(f));
        }
        else
        {
            f.Autopilot.Engage();
            f.Game.StepUntil(() => f.Car.ischecked, 60 * 30, "the checkpoint");
        }
        f.Autopilot.Engage();
        f.Game.StepUntil(() => f.Car.label == CourseRules.Prefinish, 60 * 30, "the box before the finish");
        Assert.Equal(0.5f, f.Game.Runtime.Time.TimeScale);
        var box = f.Layout.FinishGates[0].Position.Z;
        // Half speed has to outlast the box itself, so it is checked again 3 past the box's
        // centre.
        f.Game.StepUntil(() => f.Position.Z > box + 3f, 60 * 10, "leaving the box");
        Assert.Equal(0.5f, f.Game.Runtime.Time.TimeScale);
        Assert.False(f.Car.levelcomplete);

        switch (way)
        {
            case "finish":
                f.Game.StepUntil(() => f.Car.levelcomplete, 60 * 10, "the finish");
                break;
            case "reset":
                f.Autopilot.Disengage();
                f.Game.Tap("   RESET  ");
                break;
            default:
                f.DriveOffTheEdge();
                // isreset is set by a fall after a checkpoint, so it tells which of the two labels
                // is on the screen.
                f.Game.Tap(f.Car.isreset ? " RETRY" : "Retry");
                break;
        }
        f.Game.Step(3);
        Assert.Equal(1f, f.Game.Runtime.Time.TimeScale);
        // Thirty more steps show that normal speed lasts and that nothing slows time again after
        // the restart.
        f.Game.Step(30);
        Assert.Equal(1f, f.Game.Runtime.Time.TimeScale);
        f.Game.AssertNoErrors();
    }

    [Fact]
    public void The_clock_counts_to_59_and_starts_again_so_75_seconds_show_15()
    {
        using var f = new CourseFixture(1);
        var highest = 0f;
        // Sixty steps make a second, so this is 4500 steps or 75 seconds; one turn of the clock
        // takes away 60 and leaves 15.
        for (var i = 0; i < 75 * 60; i++)
        {
            f.Game.Step();
            // The peak is taken at each step because the final reading alone would not show a
            // clock that ran past its limit before turning.
            highest = MathF.Max(highest, f.Car.gametime);
        }
        Assert.True(highest <= CourseRules.ClockWrap, $"the clock reached {highest}");
        Assert.Equal(15, (int)f.Car.gametime);
    }

    [Fact]
    public void The_clock_stands_still_once_the_course_is_finished()
    {
        using var f = new CourseFixture(1, autodrive: true);
        f.Game.StepUntil(() => f.Car.finishgui, 60 * 40, "the finish");
        var time = f.Car.gametime;
        f.Game.Step(120);
        Assert.Equal(time, f.Car.gametime);
        // The text drops the fraction instead of rounding, so a time of 23.9 would read 23.
        Assert.Equal($"Level completed : {(int)time}", f.Car.gtext!.Text);
    }
}
