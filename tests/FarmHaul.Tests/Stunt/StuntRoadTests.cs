/*
 * Walks between the farm's menus and the stunt mode's screens and checks that each step loads the
 * expected scene. The first test makes the whole round trip in one game, while the others start on
 * a given scene and take a single step by button, back key or scene name. After each scene change
 * a few frames are stepped before the next tap, so that the new screen has been drawn and its
 * buttons can be found.
 */
using FarmHaul.Engine.Input;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Game.stunt;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Stunt;

/// <summary>The road into the stunt mode and out of it, with nothing but taps where the screen shows things.</summary>
public sealed class StuntRoadTests
{
    [Fact]
    public void From_the_menu_through_the_third_world_to_the_first_course_and_back_to_the_menu()
    {
        using var game = new TestGame();
        // With this much progress the third world is unlocked. The check for lock3 below confirms
        // it before the world is tapped.
        game.Prefs.SetInt(gameEnum.LevelsUnlocked, 11);
        game.StepUntilScene("Menu", 120);
        // The levels box has flown in and turned after 2 s.
        game.Step(150);
        game.Tap("BoxLevels");
        game.StepUntilScene("LevelSelectionPage", 620);
        game.Step(2);
        game.Tap("worlds");
        game.StepUntilScene("WorldSelection", 5);
        game.Step(125);
        Assert.Null(game.Scene.Find("lock3"));

        game.Tap("world3");
        game.StepUntilScene("stunt.START", 5);
        game.Step(2);
        game.Tap(StuntStartScene.Courses);
        game.StepUntilScene("stunt.LEVELSELECTION", 5);
        game.Step(2);
        game.Tap("LEVEL 1");
        game.StepUntilScene("stunt.LEVEL1", 5);
        game.Step(2);
        Assert.NotNull(game.Scene.FindFirst<carscene3>());

        game.Tap("  HOME ");
        game.StepUntilScene("stunt.START", 5);
        game.Step(2);
        game.Tap(StuntStartScene.Farm);
        game.StepUntilScene("Menu", 5);
        // The menu's boxes need time to fly in again before the levels box is looked for.
        game.Step(200);
        Assert.NotNull(game.Scene.Find("BoxLevels"));
        game.AssertNoErrors();
    }

    [Theory]
    [InlineData("stunt.START", StuntStartScene.Courses, "stunt.LEVELSELECTION")]
    [InlineData("stunt.START", StuntStartScene.Farm, "Menu")]
    [InlineData("stunt.LEVELSELECTION", CourseListScene.Back, "stunt.START")]
    public void Each_stunt_screen_button_leads_where_it_says(string scene, string button, string next)
    {
        using var game = new TestGame(scene: scene);
        game.Step(2);
        game.Tap(button);
        game.StepUntilScene(next, 5);
    }

    /// <summary>
    /// From a course the back key goes to the mode's start screen, skipping the course list.
    /// </summary>
    [Theory]
    [InlineData("stunt.START", "Menu")]
    [InlineData("stunt.LEVELSELECTION", "stunt.START")]
    [InlineData("stunt.LEVEL1", "stunt.START")]
    [InlineData("stunt.LEVEL10", "stunt.START")]
    public void The_back_key_leads_out_one_step(string scene, string next)
    {
        using var game = new TestGame(scene: scene);
        game.Step(2);
        game.PressKey(Key.Escape);
        game.StepUntilScene(next, 5);
    }

    /// <summary>
    /// The scene the game is in decides what a plain name means: LEVEL3 loads stunt.LEVEL3 from
    /// stunt.LEVEL5 but the farm's LEVEL3 from Menu. A name with the prefix works from outside too,
    /// world3 leads to the mode's start, and Menu is still found from inside.
    /// </summary>
    [Theory]
    [InlineData("stunt.LEVELSELECTION", "LEVEL3", "stunt.LEVEL3")]
    [InlineData("stunt.LEVEL5", "LEVEL3", "stunt.LEVEL3")]
    [InlineData("stunt.LEVEL5", "START", "stunt.START")]
    [InlineData("Menu", "LEVEL3", "LEVEL3")]
    [InlineData("Menu", "stunt.LEVEL3", "stunt.LEVEL3")]
    [InlineData("Menu", "world3", "stunt.START")]
    [InlineData("stunt.START", "Menu", "Menu")]
    public void Inside_the_mode_LEVEL3_is_its_third_course_and_outside_it_the_farm_level(string from, string name, string loaded)
    {
        using var game = new TestGame(scene: from);
        game.Step();
        game.Runtime.Scenes.Load(name);
        game.Step(2);
        Assert.Equal(loaded, game.SceneName);
        // Compared in both directions: the stunt car must be there on a stunt course and missing
        // elsewhere. The next line does the same for the farm level's GameplayManager.
        Assert.Equal(loaded.StartsWith("stunt.LEVEL", StringComparison.Ordinal), game.Scene.FindFirst<carscene3>() is not null);
        Assert.Equal(loaded == "LEVEL3", game.Scene.Find("GameplayManager") is not null);
        game.AssertNoErrors();
    }
}
