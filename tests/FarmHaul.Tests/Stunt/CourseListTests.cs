/*
 * Runs the stunt course list in a headless test game and checks where its buttons stand, which of
 * them are open and what a tap on each leads to. OpenList starts a game directly on the list, and
 * Buttons looks up the drawn button commands by caption, so the tests read rectangles and styles
 * from what was drawn. Which courses are open depends on the static count
 * carscene3.levelcompletecheck: one test sets it by hand, another earns it by finishing a course.
 */
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;
using FarmHaul.Game.stunt;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Stunt;

/// <summary>The course list: ten buttons in three columns; course N opens once N - 1 courses are completed in this run.</summary>
public sealed class CourseListTests
{
    private static TestGame OpenList(int width = 1280, int height = 800)
    {
        var game = new TestGame(scene: "stunt.LEVELSELECTION", width: width, height: height);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Captions serve as keys, so two buttons with the same text would make ToDictionary throw and
    /// fail the test.
    /// </summary>
    private static Dictionary<string, GuiCommand> Buttons(TestGame game) =>
        game.Runtime.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Button).ToDictionary(c => c.Text!);

    /// <summary>Each window shape: the three column x positions, the four row y positions and the button size.</summary>
    public static TheoryData<int, int, float[], float[], float, float> Shapes() => new()
    {
        { 1280, 800, [213, 426, 640], [100, 228.57143f, 355.55554f, 500], 160, 100 },
        { 1920, 1080, [320, 640, 960], [135, 308.57144f, 480, 675], 240, 135 },
        { 800, 1280, [133, 266, 400], [160, 365.7143f, 568.8889f, 800], 100, 160 },
        { 1000, 1000, [166, 333, 500], [125, 285.7143f, 444.44446f, 625], 125, 125 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ten_buttons_stand_in_three_columns_with_the_tenth_under_the_middle(int width, int height, float[] columns, float[] rows, float w, float h)
    {
        using var game = OpenList(width, height);
        var buttons = Buttons(game);
        for (var n = 1; n <= 10; n++)
        {
            // Buttons fill row by row: n = 5 gives column 1, row 1. The formula would put n = 10
            // in column 0 of row 3, so the tenth is placed in column 1 by hand.
            var (column, row) = n == 10 ? (1, 3) : ((n - 1) % 3, (n - 1) / 3);
            var rect = buttons[$"LEVEL {n}"].Rect;
            Assert.Equal(columns[column], rect.X);
            Assert.Equal(rows[row], rect.Y, 3);
            Assert.Equal((w, h), (rect.Width, rect.Height));
        }
        // The list's buttons come first, in course order, then the way back.
        var order = game.Runtime.Gui.Buttons.Select(b => b.Name).ToList();
        Assert.Equal([.. Enumerable.Range(1, 10).Select(n => $"LEVEL {n}"), CourseListScene.Back], order);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(11)]
    public void A_course_opens_once_the_courses_before_it_are_completed_and_a_closed_one_does_nothing(int count)
    {
        for (var n = 1; n <= 10; n++)
        {
            using var game = new TestGame(scene: "stunt.START");
            // Courses completed earlier in this run.
            carscene3.levelcompletecheck = count;
            // The count has to be set after the game is created, because a new game starts its run
            // with a count of 1, and before the list is loaded.
            game.Runtime.Scenes.Load("LEVELSELECTION");
            game.Step(2);
            // A count of 5 opens courses 1 to 5, and 11 opens all ten. Course 1 is open whatever
            // the count.
            var open = n == 1 || n <= count;
            var style = Buttons(game)[$"LEVEL {n}"].Style!;
            Assert.Same(open ? StuntTextures.Button : StuntTextures.ClosedButton, style.Background);
            game.Tap($"LEVEL {n}");
            game.Step(2);
            Assert.Equal(open ? $"stunt.LEVEL{n}" : "stunt.LEVELSELECTION", game.SceneName);
        }
    }

    [Fact]
    public void Completing_the_first_course_and_going_on_opens_the_second_in_the_list_for_this_run_only()
    {
        using (var f = new CourseFixture(1, autodrive: true))
        {
            f.Game.StepUntil(() => f.Car.finishgui, 60 * 40, "the finish");
            f.Game.Step();
            f.Game.Tap(" NEXT LEVEL  ");
            f.Game.StepUntilScene("stunt.LEVEL2", 5);
            f.Game.Step();
            f.Game.Tap("  LEVELS   ");
            f.Game.StepUntilScene("stunt.LEVELSELECTION", 5);
            f.Game.Step(2);
            // The run began with a count of 1 and one completion made it 2, so courses 1 and 2 are
            // open.
            Assert.Equal(2, f.Game.Scene.FindFirst<levels>()!.OpenUpTo);
            Assert.Equal("2 OF 10 OPEN", f.Game.Scene.Find(StuntBackdrop.SubheadingName)!.GetComponent<TextLabel>()!.Text);
            f.Game.Tap("LEVEL 2");
            f.Game.StepUntilScene("stunt.LEVEL2", 5);
            // Empty preferences show that the progress was not saved, which is why the next game
            // below starts over.
            Assert.Empty(f.Game.Prefs.Snapshot());
        }

        // A new run starts with the first course alone.
        using var next = OpenList();
        Assert.Equal(1, next.Scene.FindFirst<levels>()!.OpenUpTo);
        next.Tap("LEVEL 2");
        next.Step(2);
        Assert.Equal("stunt.LEVELSELECTION", next.SceneName);
    }
}
