/*
 * Checks the course's buttons through the GUI commands that a step of the game draws. One test
 * walks a single course through driving, falling, retrying and finishing, and compares labels and
 * rectangles for several window shapes. The other brings the course into a named state, taps a way
 * out and waits for the scene it leads to. Labels are matched with their spaces, which also tell
 * "Retry" from " RETRY".
 */
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.stunt;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Stunt;

/// <summary>The course's buttons: which show in each state, in drawing order, where, and what the ways out lead to.</summary>
public sealed class CourseButtonTests
{
    /// <summary>
    /// Keeps the drawing order, so the comparisons below fail on a changed order as well as on a
    /// wrong place.
    /// </summary>
    private static List<(string Text, PixelRect Rect)> Drawn(TestGame game) =>
        game.Runtime.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Button).Select(c => (c.Text!, c.Rect)).ToList();

    private static PixelRect R(float x, float y, float w, float h) => new(x, y, w, h);

    /// <summary>Each window shape: the reset, levels and home buttons of a course being driven, then the retry buttons and the next-course button.</summary>
    public static TheoryData<int, int, PixelRect, PixelRect, PixelRect, PixelRect, PixelRect> Shapes() => new()
    {
        { 1280, 800, R(1024, 0, 142, 88), R(640, 0, 142, 88), R(320, 0, 142, 88), R(640, 160, 160, 100), R(640, 200, 160, 100) },
        { 1920, 1080, R(1536, 0, 213, 120), R(960, 0, 213, 120), R(480, 0, 213, 120), R(960, 216, 240, 135), R(960, 270, 240, 135) },
        { 800, 1280, R(640, 1, 88, 142), R(400, 1, 88, 142), R(200, 1, 88, 142), R(400, 256, 100, 160), R(400, 320, 100, 160) },
        { 1000, 1000, R(800, 1, 111, 111), R(500, 1, 111, 111), R(250, 1, 111, 111), R(500, 200, 125, 125), R(500, 250, 125, 125) },
        { 1366, 768, R(1092.8f, 0, 151, 85), R(683, 0, 151, 85), R(341, 0, 151, 85), R(683, 153, 170, 96), R(683, 192, 170, 96) },
    };

    /// <summary>
    /// Positions and sizes are fractions of the window. At 1280 x 800, reset starts at 0.8 of the
    /// width (1024), levels at half and home at a quarter; these are a ninth of each side (142 x
    /// 88), the lower buttons an eighth (160 x 100). When the width does not exceed the height, the
    /// top row starts at y = 1 instead of 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_buttons_of_each_state_sit_where_the_screen_size_puts_them(int width, int height, PixelRect reset, PixelRect levels, PixelRect home, PixelRect retry, PixelRect lower)
    {
        using var f = new CourseFixture(1, width: width, height: height);
        f.Game.Step();
        Assert.Equal([("   RESET  ", reset), ("  LEVELS   ", levels), ("  HOME ", home)], Drawn(f.Game));

        f.DriveOffTheEdge();
        Assert.Equal([("Retry", retry), ("  LEVELS   ", levels), ("  HOME ", home)], Drawn(f.Game));
        f.Game.Tap("Retry");
        f.Game.Step(3);

        // Fallen after a checkpoint (here the start counts as one), and finished: both buttons sit a little lower.
        f.Car.ischecked = true;
        // Setting the checkpoint by hand reaches the " RETRY" state without driving to a real one.
        f.Car.checkedpos = CourseRules.Start;
        f.DriveOffTheEdge();
        Assert.Equal([(" RETRY", lower), ("  LEVELS   ", levels), ("  HOME ", home)], Drawn(f.Game));
        f.Game.Tap(" RETRY");
        f.Game.Step(3);
        f.Car.levelcomplete = true;
        f.Game.Step();
        Assert.Equal([(" NEXT LEVEL  ", lower), ("  LEVELS   ", levels), ("  HOME ", home)], Drawn(f.Game));
    }

    [Theory]
    [InlineData("driving", "  LEVELS   ", "stunt.LEVELSELECTION")]
    [InlineData("driving", "  HOME ", "stunt.START")]
    [InlineData("fallen", "  LEVELS   ", "stunt.LEVELSELECTION")]
    [InlineData("fallen", "  HOME ", "stunt.START")]
    [InlineData("slowed", "  LEVELS   ", "stunt.LEVELSELECTION")]
    [InlineData("slowed", "  HOME ", "stunt.START")]
    [InlineData("finished", "  LEVELS   ", "stunt.LEVELSELECTION")]
    [InlineData("finished", "  HOME ", "stunt.START")]
    public void Levels_and_home_leave_the_course_from_every_state_and_time_runs_normally_there(string state, string button, string scene)
    {
        using var f = new CourseFixture(1);
        // "driving" has no case because a new course is already in that state.
        switch (state)
        {
            case "fallen":
                f.DriveOffTheEdge();
                break;
            case "slowed":
                f.PlaceAt(f.Layout.FinishGates[0].Position - new System.Numerics.Vector3(0f, 0f, 3f));
                f.Hold(0f, 0.5f);
                f.Game.StepUntil(() => f.Game.Runtime.Time.TimeScale == 0.5f, 60 * 5, "the half speed");
                break;
            case "finished":
                f.Autopilot.Engage();
                f.Game.StepUntil(() => f.Car.finishgui, 60 * 40, "the finish");
                break;
        }
        f.Game.Step();
        f.Game.Tap(button);
        f.Game.StepUntilScene(scene, 5);
        f.Game.Step(2);
        // A fall leaves the time scale at 0 and the box before the finish at 0.5, so leaving must
        // put it back to 1.
        Assert.Equal(1f, f.Game.Runtime.Time.TimeScale);
        f.Game.AssertNoErrors();
    }
}
