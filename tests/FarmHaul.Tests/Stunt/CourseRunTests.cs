/*
 * Drives the courses from start to finish on the autopilot and checks what the car recorded on the
 * way. Each test steps the game until the car either finishes or falls, so a fall ends the wait
 * early and is reported with its position instead of as a timeout.
 */
using FarmHaul.Host;
using FarmHaul.Game.stunt;

namespace FarmHaul.Tests.Stunt;

/// <summary>Every course driven through on the autopilot: its checkpoints in order, the box before the finish, the finish.</summary>
public sealed class CourseRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_autopilot_finishes_the_course_and_the_car_shows_its_time(int course)
    {
        using var f = new CourseFixture(course, autodrive: true);
        var started = f.Game.Runtime.Time.Time;
        var boxes = new List<string>();
        var lowest = float.MaxValue;
        // The condition runs on each step, so it also samples the label and the height while it
        // waits.
        f.Game.StepUntil(() =>
        {
            // The label stays set for many frames. Adding it only when it differs from the last
            // entry leaves one entry per box, in the order they were reached.
            if (f.Car.label.Length > 0 && (boxes.Count == 0 || boxes[^1] != f.Car.label))
                boxes.Add(f.Car.label);
            lowest = MathF.Min(lowest, f.Position.Y);
            return f.Car.finishgui || f.Car.levelfail;
        }, 60 * 70, "the end of the course");
        var elapsed = f.Game.Runtime.Time.Time - started;

        Assert.False(f.Car.levelfail, $"course {course}: the car fell off at {f.Position} after {string.Join(", ", boxes)}");
        Assert.True(f.Car.levelcomplete);
        Assert.Equal([.. f.Layout.Checkpoints.Select(c => c.Name), CourseRules.Prefinish, CourseRules.Finish], boxes);
        Assert.True(lowest > -3.5f, $"course {course}: the car dipped to {lowest}");

        // The clock counts game time, the half speed before the finish too.
        Assert.InRange(f.Car.gametime, elapsed - 0.05, elapsed + 0.05);
        // The cast drops the fraction, so a time of 23.9 is shown as 23.
        var shown = $"Level completed : {(int)f.Car.gametime}";
        f.Game.Step();
        Assert.Equal(shown, f.Car.gtext!.Text);
        Assert.Contains(shown, RunReport.Texts(f.Game.Runtime));
        Assert.Equal([" NEXT LEVEL  ", "  LEVELS   ", "  HOME "], f.Buttons);
        Assert.Equal(1f, f.Game.Runtime.Time.TimeScale);
        Assert.True(f.Body.Velocity.Length() < 0.01f, $"the car still moves at {f.Body.Velocity}");
        Assert.Single(f.Game.Runtime.Log.Entries, e => e.Text == carscene3.FinishedLine);
        f.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(144)]
    public void The_hardest_course_is_finished_at_any_frame_rate(int fps)
    {
        using var f = new CourseFixture(10, autodrive: true, fps: fps);
        // The limit counts frames, so scaling it by fps allows 70 seconds of game time at each
        // rate.
        f.Game.StepUntil(() => f.Car.finishgui || f.Car.levelfail, fps * 70, "the end of the course");
        Assert.False(f.Car.levelfail, $"at {fps} fps the car fell off at {f.Position}");
        // The counts match only if the car's recorded checkpoint position lies at or beyond the z
        // of each checkpoint.
        Assert.Equal(f.Layout.Checkpoints.Count, f.Layout.Checkpoints.Count(c => f.Car.checkedpos.Z >= c.Position.Z));
    }
}
