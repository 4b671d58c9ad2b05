/*
 * Plays whole routes through the menus in one game: launch, main menu, level selection, vehicle
 * selection, and in some tests the level itself or the world page. ToLevelSelection does the
 * shared first part, and each test then taps on from there. StepUntilScene waits for a scene
 * within a limit of frames, and the short Step after it lets the new page start before anything is
 * read or tapped. State passes between pages through the preference store and static fields, so
 * the asserts check both along the way.
 */
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Selection;

/// <summary>The road from launch to a level's start, with nothing but taps where the screen shows things.</summary>
public sealed class SelectionRoadTests
{
    /// <summary>From launch through the main menu's levels box to level selection.</summary>
    private static void ToLevelSelection(TestGame game)
    {
        game.StepUntilScene("Menu", 120);
        // The levels box has flown in and turned after 2 s.
        game.Step(150);
        game.Tap("BoxLevels");
        // Loading is awaited as a stage of its own, which proves that the menu goes through the
        // loading screen and not straight to the page.
        game.StepUntilScene("Loading", 120);
        game.StepUntilScene("LevelSelectionPage", 500);
        game.Step(2);
    }

    [Fact]
    public void A_fresh_install_goes_from_launch_to_the_first_level_with_the_first_vehicle()
    {
        using var game = new TestGame();
        ToLevelSelection(game);
        Assert.Equal("$ 0", game.Scene.Find("totalCost")!.GetComponent<TextLabel>()!.Text);
        Assert.NotNull(game.Scene.Find("lock2"));

        game.Tap("level1");
        game.StepUntilScene("Loading", 10);
        game.StepUntilScene("TruckSelection", 500);
        game.Step(2);
        // The first visit to the vehicle page writes this list of eight flags, one per vehicle
        // number from 1; only the first is owned.
        Assert.Equal("1#0#0#0#0#0#0#0", game.Prefs.GetString(PrefKeys.PUR_ID));

        game.Tap("truck1");
        game.StepUntilScene("Loading", 10);
        Assert.Equal("LEVEL1", Loading.levelName);
        Assert.Equal(1, GameplayManager.CurrenttracterSelected);
        Assert.Equal(1, selectlevel.currentLevel);
        game.StepUntilScene("LEVEL1", 500);
        game.Step(2);
        // The level keeps the picked vehicle's object and not the second one's, so the choice made
        // two scenes earlier has reached it.
        Assert.NotNull(game.Scene.Find("Tracter1"));
        Assert.Null(game.Scene.Find("Tracter2"));
        game.AssertNoErrors();
    }

    [Fact]
    public void A_delivered_first_level_pays_coins_and_opens_the_second_on_the_way_back()
    {
        using var game = new TestGame(autodrive: true);
        ToLevelSelection(game);
        Assert.NotNull(game.Scene.Find("lock2"));
        game.Tap("level1");
        game.StepUntilScene("TruckSelection", 520);
        game.Step(2);
        game.Tap("truck1");
        game.StepUntilScene("LEVEL1", 520);

        // The autopilot drives to the flags; the success screen's Next leads back through the loading screen.
        game.StepUntil(() => game.Scene.Find("next") is not null, 60 * 95, "the level-complete screen");
        // Gives the success screen time before the balance is read. The value is compared with the
        // coin label later, so it has to be final by now.
        game.Step(90);
        var earned = game.Prefs.GetInt(gameEnum.Score);
        Assert.True(earned > 1000, $"the level paid {earned}");
        Assert.Equal(2, game.Prefs.GetInt(gameEnum.LevelsUnlocked));
        game.Tap("next");
        game.StepUntilScene("Loading", 10);
        game.StepUntilScene("LevelSelectionPage", 520);
        game.Step(2);
        // Two levels unlocked removes lock 2 and leaves lock 3, which shows that the page read the
        // store anew on the way back.
        Assert.Null(game.Scene.Find("lock2"));
        Assert.NotNull(game.Scene.Find("lock3"));
        Assert.Equal($"$ {earned}", game.Scene.Find("totalCost")!.GetComponent<TextLabel>()!.Text);
        game.AssertNoErrors();
    }

    [Fact]
    public void Coins_earned_buy_a_vehicle_on_the_way_and_the_bought_vehicle_starts_the_level()
    {
        // The store is filled before the first frame, so each page finds these values when it
        // starts.
        using var game = new TestGame();
        game.Prefs.SetInt(gameEnum.Score, 12000);
        game.Prefs.SetInt(gameEnum.LevelsUnlocked, 2);
        ToLevelSelection(game);
        Assert.Null(game.Scene.Find("lock2"));
        Assert.Equal("$ 12000", game.Scene.Find("totalCost")!.GetComponent<TextLabel>()!.Text);

        game.Tap("level2");
        game.StepUntilScene("TruckSelection", 520);
        game.Step(2);
        game.Tap("next");
        game.Step(2);
        game.Tap("next");
        // The camera has to finish its glide first, so that vehicle 3 is in view for the tap.
        game.Step(150);
        // The first tap on a vehicle not owned only buys it: 12000 - 10000 leaves 2000, the third
        // flag turns to 1 and the page stays. The same tap repeated below starts the level.
        game.Tap("truck3");
        game.Step(2);
        Assert.Equal("TruckSelection", game.SceneName);
        Assert.Equal(2000, game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal("1#0#1#0#0#0#0#0", game.Prefs.GetString(PrefKeys.PUR_ID));
        Assert.Equal("$ 2000", game.Scene.Find("totalCost")!.GetComponent<TextLabel>()!.Text);

        game.Tap("truck3");
        game.StepUntilScene("Loading", 10);
        Assert.Equal("LEVEL2", Loading.levelName);
        Assert.Equal(3, GameplayManager.CurrenttracterSelected);
        game.StepUntilScene("LEVEL2", 500);
        game.Step(2);
        Assert.NotNull(game.Scene.Find("Tracter3"));
        Assert.Null(game.Scene.Find("Tracter1"));
        game.AssertNoErrors();
    }

    [Fact]
    public void World_selection_is_reached_from_level_selection_and_leads_back_to_it()
    {
        using var game = new TestGame();
        // Seven lies between the two limits: world 2 opens at 6 and world 3 at 11, so just lock 3
        // remains.
        game.Prefs.SetInt(gameEnum.LevelsUnlocked, 7);
        ToLevelSelection(game);
        game.Tap("worlds");
        game.StepUntilScene("WorldSelection", 5);
        game.Step(125);
        Assert.Null(game.Scene.Find("lock2"));
        Assert.NotNull(game.Scene.Find("lock3"));
        game.Tap("world2");
        game.StepUntilScene("world2", 5);
        game.Step(2);
        // No arrow is needed, because the world2 scene opens the slide where levels 6 to 8 are in
        // view.
        game.Tap("level7");
        game.StepUntilScene("Loading", 5);
        Assert.Equal("LEVEL7", selectlevel.currentLevelName);
        game.AssertNoErrors();
    }
}
