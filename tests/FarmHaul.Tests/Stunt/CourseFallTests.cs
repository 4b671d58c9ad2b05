/*
 * Drives the car off the deck and follows the fall through to the restart. Before a checkpoint the
 * fall sets notchecked and shows "Retry", which leads to the start; after one it sets isreset and
 * shows " RETRY", which leads to the checkpoint's position. In between, the time scale is 0 and
 * the body is kinematic, and the tap has to undo both.
 */
using System.Numerics;
using FarmHaul.Game.stunt;

namespace FarmHaul.Tests.Stunt;

/// <summary>Falling off: the car freezes, time stands still, and the retry button that shows leads back to the right place.</summary>
public sealed class CourseFallTests
{
    [Theory]
    [InlineData(1, false, "Retry")]
    [InlineData(1, true, " RETRY")]
    [InlineData(8, false, "Retry")]
    [InlineData(8, true, " RETRY")]
    public void A_fall_freezes_the_car_and_its_retry_restarts_it_from_the_start_or_the_last_checkpoint(int course, bool pastCheckpoint, string retry)
    {
        using var f = new CourseFixture(course);
        var restart = CourseRules.Start;
        if (pastCheckpoint)
        {
            f.Autopilot.Engage();
            f.Game.StepUntil(() => f.Car.ischecked, 60 * 30, "the first checkpoint");
            restart = f.Layout.Checkpoints[0].Position;
            Assert.Equal(restart, f.Car.checkedpos);
        }

        f.DriveOffTheEdge();
        Assert.True(f.Position.Y < CourseRules.FallHeight);
        // The line must be logged once for the fall, not again on each step spent below the fall
        // height.
        Assert.Single(f.Game.Runtime.Log.Entries, e => e.Text == carscene3.FellOffLine);
        Assert.True(f.Body.IsKinematic);
        Assert.Equal(pastCheckpoint, f.Car.isreset);
        Assert.Equal(!pastCheckpoint, f.Car.notchecked);
        Assert.Equal([retry, "  LEVELS   ", "  HOME "], f.Buttons);
        Assert.Equal(0f, f.Game.Runtime.Time.TimeScale);

        // Time stands still: the car stays where it was caught and the clock does not run.
        var caught = f.Position;
        var clock = f.Car.gametime;
        f.Game.Step(30);
        // Exact equality is intended: thirty steps at time scale 0 may not move the car at all.
        Assert.Equal(caught, f.Position);
        Assert.Equal(clock, f.Car.gametime);

        f.Game.Tap(retry);
        f.Game.Step(3);
        Assert.Equal(1f, f.Game.Runtime.Time.TimeScale);
        Assert.False(f.Car.levelfail);
        Assert.False(f.Car.isreset || f.Car.notchecked);
        Assert.False(f.Body.IsKinematic);
        Assert.True(Vector3.Distance(restart, f.Position) < 0.1f, $"restarted at {f.Position}, not {restart}");
        // A dot product near 1 means the car has lost the tilt of its fall and faces along the
        // course again.
        Assert.True(Quaternion.Dot(Quaternion.Identity, f.Car.Transform.Rotation) > 0.999f);
        Assert.Equal(["   RESET  ", "  LEVELS   ", "  HOME "], f.Buttons);

        // It stands on the deck again, and a checkpoint passed before the fall still counts.
        f.Game.Step(120);
        // Subtracting the start's height from the restart's leaves the deck's height there, so one
        // range for the car above its deck serves the start and a raised checkpoint alike.
        Assert.InRange(f.Position.Y - (restart.Y - CourseRules.Start.Y), 0.3f, 0.6f);
        Assert.Equal(pastCheckpoint, f.Car.ischecked);
        f.Game.AssertNoErrors();
    }

    [Fact]
    public void A_car_restarted_at_its_checkpoint_finishes_from_there()
    {
        using var f = new CourseFixture(1);
        f.Autopilot.Engage();
        f.Game.StepUntil(() => f.Car.ischecked, 60 * 30, "the checkpoint");
        f.DriveOffTheEdge();
        f.Game.Tap(" RETRY");
        f.Game.Step(3);
        f.Autopilot.Engage();
        f.Game.StepUntil(() => f.Car.finishgui, 60 * 40, "the finish after the restart");
        // Finishing without passing the checkpoint again shows that the restart kept it.
        Assert.StartsWith("Level completed : ", f.Car.gtext!.Text);
    }
}
