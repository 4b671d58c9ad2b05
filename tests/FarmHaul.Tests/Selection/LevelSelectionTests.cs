/*
 * Runs the level selection scene in a test host and checks what a player can see and reach there.
 * Open writes the preference store, then steps two frames, so a test starts on a page that has
 * already read its values. Tests then tap named objects, step enough frames for the page to react,
 * and read back the scene, the store and the static fields of selectlevel and Loading. Those
 * static fields carry the picked level and the next scene's name from page to page, so they are
 * read straight after a tap. Each test owns its game and disposes it.
 */
using FarmHaul.Game.menus;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Selection;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// A null argument leaves its key unwritten, so a test can also show the page with nothing
    /// stored; the coin label case with a null score relies on this.
    /// </summary>
    private static TestGame Open(int? levelsUnlocked = null, int? score = null, string scene = "LevelSelectionPage")
    {
        // Scene starts run in the first frame, so the store can be set up before it.
        var game = new TestGame(scene: scene);
        if (levelsUnlocked is { } u)
            game.Prefs.SetInt(gameEnum.LevelsUnlocked, u);
        if (score is { } s)
            game.Prefs.SetInt(gameEnum.Score, s);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Find passes over inactive objects, so a lock that is only hidden counts as gone here.
    /// </summary>
    private static bool Locked(TestGame game, int level) => game.Scene.Find("lock" + level) is not null;

    /// <summary>
    /// The rows hold both ends of the range: 0 opens no more than 1 does, and 11 no more than 10.
    /// With 5 stored, locks 2 to 5 must be gone and locks 6 to 10 must stay.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    [InlineData(9, 9)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    public void Locks_over_the_levels_not_yet_open_stay_and_the_others_are_gone(int levelsUnlocked, int highestOpen)
    {
        using var game = Open(levelsUnlocked);
        for (var n = 2; n <= 10; n++)
            Assert.Equal(n > highestOpen, Locked(game, n));
        game.AssertNoErrors();
    }

    [Fact]
    public void A_tap_on_an_open_level_picks_it_and_goes_through_the_loading_screen_to_vehicle_selection()
    {
        using var game = Open(levelsUnlocked: 5);
        game.Tap("level3");
        game.Step(2);
        Assert.Equal("Loading", game.SceneName);
        // Loading.levelName holds the scene that the loading screen goes on to, which is the
        // vehicle page and not the picked level.
        Assert.Equal("TruckSelection", Loading.levelName);
        Assert.Equal(3, selectlevel.currentLevel);
        Assert.Equal("LEVEL3", selectlevel.currentLevelName);
        Assert.True(game.Logged("Level3..."));
        game.StepUntilScene("TruckSelection", 500);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_tap_on_a_locked_level_does_nothing()
    {
        using var game = Open(levelsUnlocked: 2);
        // Checked before the tap, so the null after it shows that the tap left the name alone, not
        // that an earlier value happened to survive.
        Assert.Null(selectlevel.currentLevelName);
        game.Tap("level3");
        game.Step(5);
        Assert.Equal("LevelSelectionPage", game.SceneName);
        Assert.Null(selectlevel.currentLevelName);
        Assert.Equal(1, selectlevel.currentLevel);
        Assert.False(game.Logged("Level3..."));
    }

    [Fact]
    public void Locked_levels_further_along_the_slide_open_only_when_unlocked()
    {
        using var game = Open(levelsUnlocked: 5);
        // Stop 2 holds levels 6 to 8: level 6 is shut at 5.
        game.Tap("next");
        // Forty frames let the slide come to rest, so the next tap meets buttons and levels at
        // their final places.
        game.Step(40);
        game.Tap("next");
        game.Step(40);
        game.Tap("level6");
        game.Step(3);
        Assert.Equal("LevelSelectionPage", game.SceneName);
        // The store changes while the page is open and the scene is not loaded again, so the
        // second tap works only if the unlocked count is read at the time of the tap.
        game.Prefs.SetInt(gameEnum.LevelsUnlocked, 6);
        game.Tap("level6");
        game.Step(2);
        Assert.Equal("LEVEL6", selectlevel.currentLevelName);
        Assert.Equal("Loading", game.SceneName);
    }

    [Theory]
    [InlineData(null, "$ 0")]
    [InlineData(12345, "$ 12345")]
    [InlineData(2500, "$ 2500")]
    public void The_coin_label_shows_the_balance(int? score, string shown)
    {
        using var game = Open(score: score);
        Assert.Equal(shown, game.Scene.Find("totalCost")!.GetComponent<FarmHaul.Engine.Screen.TextLabel>()!.Text);
    }

    [Fact]
    public void Each_visit_counts_while_levels_are_locked_and_stops_once_all_ten_are_open()
    {
        using var game = Open();
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.lSelectionIndex));
        // The name is in lower case on purpose: the visit is still counted, so the scene lookup
        // must ignore case.
        game.Runtime.Scenes.Load("levelselectionpage");
        game.Step(2);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.lSelectionIndex));
        // With ten levels open the third visit must leave the counter at 2.
        game.Prefs.SetInt(gameEnum.LevelsUnlocked, 10);
        game.Runtime.Scenes.Load("LevelSelectionPage");
        game.Step(2);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.lSelectionIndex));
    }

    [Fact]
    public void The_slide_steps_27_units_a_stop_and_the_arrows_show_only_where_they_lead()
    {
        using var game = Open(levelsUnlocked: 10);
        var bikes = game.Scene.Find("Bikes")!;
        Assert.True(HasButton(game, "next"));
        Assert.False(HasButton(game, "prev"));
        // Three taps cover the stops after the first, at 1 x 27, 2 x 27 and 3 x 27; the last has
        // no way on, so "next" must vanish there.
        foreach (var z in new[] { 27f, 54f, 81f })
        {
            game.Tap("next");
            game.Step(40);
            Assert.Equal(z, bikes.Transform.Position.Z, 3);
        }
        Assert.False(HasButton(game, "next"));
        game.Tap("prev");
        game.Step(40);
        Assert.Equal(54f, bikes.Transform.Position.Z, 3);
        // The levels in view are the ones a tap reaches: stop 2 shows 6 to 8.
        Assert.Contains("level7", TargetNames(game));
        Assert.DoesNotContain("level1", TargetNames(game));
    }

    [Fact]
    public void The_next_arrow_from_a_slide_at_rest_at_zero_goes_to_the_first_stop()
    {
        using var game = Open();
        var page = game.Scene.Find("LevelSelection")!.GetComponent<selectlevel>()!;
        // Puts the count out of step with the slide, which still rests at zero. A plain increment
        // would give 3; the expected 1 shows that the slide's position decides here.
        page.clickCount = 2;
        game.Tap("next");
        game.Step(40);
        Assert.Equal(1, page.clickCount);
        Assert.Equal(27f, game.Scene.Find("Bikes")!.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_second_world_opens_the_slide_at_levels_six_to_ten()
    {
        using var game = Open(levelsUnlocked: 6, scene: "world2");
        // This scene starts at 54, two stops of 27 along, so level 6 can be tapped without using
        // an arrow.
        Assert.Equal(54f, game.Scene.Find("Bikes")!.Transform.Position.Z, 3);
        var names = TargetNames(game);
        Assert.Contains("level6", names);
        Assert.DoesNotContain("level1", names);
        Assert.True(HasButton(game, "prev"));
        game.Tap("level6");
        game.Step(2);
        Assert.Equal("LEVEL6", selectlevel.currentLevelName);
    }

    [Fact]
    public void The_worlds_button_leads_to_world_selection()
    {
        using var game = Open();
        game.Tap("worlds");
        game.Step(2);
        Assert.Equal("WorldSelection", game.SceneName);
    }

    /// <summary>
    /// Lists what a tap can reach now, which is narrower than what exists in the scene: levels
    /// outside the view are absent.
    /// </summary>
    private static List<string> TargetNames(TestGame game) =>
        FarmHaul.Host.RunReport.Targets(game.Runtime).Select(t => t.Name).ToList();

    private static bool HasButton(TestGame game, string name) => game.Runtime.Gui.Buttons.Any(b => b.Name == name);
}
