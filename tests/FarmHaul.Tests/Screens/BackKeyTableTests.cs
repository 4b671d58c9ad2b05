/*
 * Opens a screen by its table name, reads a word for where the player is, presses one key, steps
 * three frames and reads that word again. The words come from Where, which turns an open question,
 * a pause or a load under way into one comparable string. The names are those of TapScreen, plus a
 * few that only this table uses. A separate test covers the way back from vehicle selection, which
 * depends on the level picked.
 */
using FarmHaul.Engine.Input;
using FarmHaul.Game.menus;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Screens;

/// <summary>
/// Escape and a gamepad's B on every screen: each goes back one screen (or opens and closes the
/// screen's own question or pause), and none leaves the player where they were.
/// </summary>
public sealed class BackKeyTableTests
{
    private const int Fps = 15;

    /// <summary>Screens that pass on by themselves soon: they are met as they open.</summary>
    private static readonly Dictionary<string, (string Scene, Action<TestGame> Prepare)> Passing = new()
    {
        ["Boot"] = ("Boot", _ => { }),
        ["Loading"] = ("Loading", _ => Loading.levelName = "LEVEL2"),
    };

    /// <summary>
    /// Each row is the screen to open, the word Where must give after the key, and the key itself.
    /// The first and second columns use different vocabularies: "LEVEL2 paused" is a TapScreen
    /// name, "paused" a result of Where.
    /// </summary>
    public static TheoryData<string, string, Key> Rows() => new()
    {
        { "Boot", "Menu", Key.Escape },
        { "Loading", "Menu", Key.Escape },
        { "Menu", "quit question", Key.Escape },
        { "Menu", "quit question", Key.GamepadBack },
        { "Menu asking to quit", "Menu", Key.Escape },
        { "settingsnew", "Menu", Key.Escape },
        { "SettingsPanel", "Menu", Key.GamepadBack },
        { "WorldSelection", "Menu", Key.Escape },
        { "LevelSelectionPage", "Menu", Key.Escape },
        { "world2", "Menu", Key.GamepadBack },
        { "TruckSelection", SceneNames.LevelSelectionPage, Key.Escape },
        { "TruckSelection, a vehicle not owned", SceneNames.LevelSelectionPage, Key.GamepadBack },
        { "LEVEL1", "paused", Key.Escape },
        { "LEVEL2", "paused", Key.GamepadBack },
        { "LEVEL2 paused", "LEVEL2", Key.Escape },
        { "LEVEL2 failed", "Menu", Key.Escape },
        { "LEVEL2 complete", "Menu", Key.Escape },
        { "LEVEL10 game complete", SceneNames.MenuPage, Key.GamepadBack },
        { "PhysicsTest", "Menu", Key.Escape },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_back_key_goes_back_one_screen(string screen, string expected, Key key)
    {
        using var game = Open(screen);
        var before = Where(game);
        // Without this a key that does nothing would pass on a row whose screen already reads as
        // the expected word.
        Assert.NotEqual(expected, before);

        game.PressKey(key);
        game.Step(3);
        Assert.Equal(expected, Where(game));
        game.AssertNoErrors();
    }

    [Fact]
    public void Vehicle_selection_goes_back_to_the_page_of_the_level_picked_there()
    {
        // Level 7 belongs to the page world2, so back must return there and not to
        // LevelSelectionPage, which the table expects. The level is static state and is set before
        // the load, so the selection screen opens with it.
        using var game = new TestGame("world2", fps: Fps);
        game.Step((int)(TapScreen.SettleSeconds * Fps));
        selectlevel.currentLevel = 7;
        game.Runtime.Scenes.Load(SceneNames.TruckSelection);
        game.Step(Fps);
        game.Tap("back");
        game.Step(2);
        Assert.Equal(SceneNames.world2, game.SceneName);
    }

    private static TestGame Open(string screen)
    {
        // Passing screens come first because settling for over four seconds would let them move on
        // before the key is pressed; they get two frames.
        if (Passing.TryGetValue(screen, out var passing))
        {
            var quick = new TestGame(passing.Scene, fps: Fps);
            passing.Prepare(quick);
            quick.Step(2);
            return quick;
        }
        // A name outside TapScreen.All, such as "PhysicsTest", is taken as a plain scene name with
        // nothing to prepare.
        var shown = TapScreen.All.SingleOrDefault(s => s.Name == screen) ?? TapScreen.At(screen, []);
        var game = new TestGame(shown.Scene, fps: Fps);
        game.Step();
        shown.Prepare(game);
        // 4.3 s at 15 frames per second is 64.5, rounded up to 65 frames.
        game.Step((int)Math.Ceiling(TapScreen.SettleSeconds * Fps));
        return game;
    }

    /// <summary>Where the player is: the menu's question, the pause panel, or the screen a load is heading for.</summary>
    private static string Where(TestGame game)
    {
        if (game.Scene.FindFirst<QuitDialog>() is { IsOpen: true })
            return "quit question";
        // Both signs are needed: the panel must be active and game time stopped.
        if (game.Scene.Find("PauseScreen") is { ActiveSelf: true } && game.Runtime.Time.TimeScale == 0f)
            return "paused";
        // During a load the scene is still the loading one, so its target is reported: "Loading"
        // prepared with LEVEL2 reads as "LEVEL2".
        return game.SceneName == SceneNames.Loading ? Loading.levelName : game.SceneName;
    }
}
