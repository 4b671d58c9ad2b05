/*
 * Checks that the next-course button follows the number of completions in the run and not the
 * number of the course just played. Both tests finish a course on the autopilot, tap the button
 * and then compare the loaded scene with the static count carscene3.levelcompletecheck.
 */
using FarmHaul.Game.stunt;

namespace FarmHaul.Tests.Stunt;

/// <summary>" NEXT LEVEL  " loads "LEVEL" and the run's completion count, whatever course was played.</summary>
public sealed class NextCourseTests
{
    [Fact]
    public void The_first_completion_of_a_run_on_course_7_leads_to_course_2_and_the_next_to_course_3()
    {
        using var f = new CourseFixture(7, autodrive: true);
        Assert.Equal(1, carscene3.levelcompletecheck);
        f.Game.StepUntil(() => f.Car.finishgui, 60 * 60, "the finish of course 7");
        f.Game.Step();
        f.Game.Tap(" NEXT LEVEL  ");
        f.Game.StepUntilScene("stunt.LEVEL2", 5);
        // The count went from 1 to 2, so LEVEL2 is loaded after course 7, not LEVEL8.
        Assert.Equal(2, carscene3.levelcompletecheck);

        f.Game.Step();
        f.Game.StepUntil(() => f.Car.finishgui, 60 * 60, "the finish of course 2");
        f.Game.Step();
        f.Game.Tap(" NEXT LEVEL  ");
        f.Game.StepUntilScene("stunt.LEVEL3", 5);
        Assert.Equal(3, carscene3.levelcompletecheck);
        // Car is looked up in the current scene on each use, so this reads the new course's car,
        // whose clock has not started counting yet.
        Assert.Equal(0f, f.Car.gametime);
        f.Game.AssertNoErrors();
    }

    [Fact]
    public void Past_the_tenth_completion_the_course_asked_for_does_not_exist_and_the_finished_course_stays()
    {
        using var f = new CourseFixture(1, autodrive: true);
        // Nine courses were completed earlier in this run.
        carscene3.levelcompletecheck = 10;
        f.Game.StepUntil(() => f.Car.finishgui, 60 * 40, "the finish");
        f.Game.Step();
        f.Game.Tap(" NEXT LEVEL  ");
        f.Game.Step(10);
        Assert.Equal("stunt.LEVEL1", f.Game.SceneName);
        Assert.Equal(11, carscene3.levelcompletecheck);
        Assert.Equal(["scene: no scene named 'LEVEL11'"], f.Game.Runtime.Log.Errors);
        // Still finished, it offers the next course again: the one after.
        Assert.Equal([" NEXT LEVEL  ", "  LEVELS   ", "  HOME "], f.Buttons);
        f.Game.Tap(" NEXT LEVEL  ");
        f.Game.Step(3);
        // No course was finished between the two taps: the tap itself raises the count, even when
        // the scene it asks for does not exist.
        Assert.Equal(12, carscene3.levelcompletecheck);
        Assert.Equal("scene: no scene named 'LEVEL12'", f.Game.Runtime.Log.Errors[^1]);
    }
}
