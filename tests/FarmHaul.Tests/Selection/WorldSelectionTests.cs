/*
 * Checks the world page: which worlds are open for a given number of unlocked levels, where each
 * target leads, and how the sprites are sized and placed. Open stores the level count, then runs
 * the page until its entry slides have ended, so places and tap targets are settled when a test
 * begins. Some tests tap by screen position and not by name, because a closed world is not offered
 * as a target.
 */
using FarmHaul.Engine.Screen;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Selection;

public sealed class WorldSelectionTests
{
    private static TestGame Open(int? levelsUnlocked, int width = 1280, int height = 800)
    {
        var game = new TestGame(scene: "WorldSelection", width: width, height: height);
        if (levelsUnlocked is { } u)
            game.Prefs.SetInt(gameEnum.LevelsUnlocked, u);
        // The entry slides end 2 s after the page starts.
        game.Step(125);
        return game;
    }

    private static bool Shown(TestGame game, string name) => game.Scene.Find(name) is not null;

    /// <summary>
    /// World 2 opens at 6 and world 3 only at 11, so 5, 6, 10 and 11 stand on either side of the
    /// two limits. Null means nothing is stored, and both stay shut.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(5, true, true)]
    [InlineData(6, false, true)]
    [InlineData(10, false, true)]
    [InlineData(11, false, false)]
    public void A_lock_lies_over_each_closed_world(int? levelsUnlocked, bool lock2, bool lock3)
    {
        using var game = Open(levelsUnlocked);
        Assert.Equal(lock2, Shown(game, "lock2"));
        Assert.Equal(lock3, Shown(game, "lock3"));
        game.AssertNoErrors();
    }

    /// <summary>
    /// A closed world is expected to leave the scene at "WorldSelection", and the test body uses
    /// that same value to tell open from closed. With 0 levels, world1 and home still work.
    /// </summary>
    [Theory]
    [InlineData(5, "world2", "WorldSelection")]
    [InlineData(5, "world3", "WorldSelection")]
    [InlineData(6, "world2", "world2")]
    [InlineData(10, "world3", "WorldSelection")]
    [InlineData(11, "world3", "stunt.START")]
    [InlineData(0, "world1", "LevelSelectionPage")]
    [InlineData(0, "home", "Menu")]
    public void A_tap_on_an_open_world_loads_it_at_once_and_a_closed_one_does_nothing(int levelsUnlocked, string target, string scene)
    {
        using var game = Open(levelsUnlocked);
        var world = game.Scene.Find(target)!.GetComponent<ScreenSprite>()!;
        // A closed world is no button: not a target, and a tap on it does nothing.
        var open = scene != "WorldSelection";
        Assert.Equal(open, world.Pressable);
        Assert.Equal(open, FarmHaul.Host.RunReport.Targets(game.Runtime).Any(t => t.Name == target));
        var r = world.ScreenRect();
        // ScreenRect counts y from the bottom and Tap from the top, so the height is turned over:
        // on a screen 800 high, a centre at 300 is tapped at 500.
        game.Tap(r.CenterX, game.Runtime.Screen.Height - r.CenterY);
        game.Step(2);
        Assert.Equal(scene, game.SceneName);
    }

    [Fact]
    public void A_finger_held_on_more_games_asks_for_the_page_once_per_press()
    {
        using var game = Open(0);
        var at = game.TargetOf("mgames");
        // Press and release are queued apart, so the finger stays down for five frames. The page
        // must be asked for on the press alone, not once per frame; the full tap later adds the
        // second request.
        game.Input.Enqueue(s => s.PressPointer(s.FromTopLeft(at.X, at.Y)));
        game.Step(5);
        Assert.Single(game.Opened);
        game.Input.Enqueue(s => s.ReleasePointer(s.FromTopLeft(at.X, at.Y)));
        game.Step(3);
        game.Tap(at.X, at.Y);
        game.Step(3);
        Assert.Equal(2, game.Opened.Count);
    }

    /// <summary>
    /// At width 1280 the title is a quarter, 320; home is 1280 / 12 = 106.67, cut to 106; a world
    /// is 1280 / 3 = 426.67, cut to 426. The world's height, 1280 / 3.75 = 341.33, keeps its
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 320f, 80f, 106f, 426f, 341.33334f)]
    [InlineData(1000, 800, 250f, 80f, 83f, 333f, 266.66666f)]
    public void The_sprites_are_sized_from_the_screen_width_in_whole_pixels_where_the_divisor_is_whole(
        int width, int height, float titleW, float titleH, float home, float worldW, float worldH)
    {
        using var game = Open(0, width, height);
        var title = Inset(game, "title");
        Assert.Equal((0f, 0f, titleW, titleH), (title.X, title.Y, title.Width, title.Height));
        Assert.Equal((home, home), (Inset(game, "home").Width, Inset(game, "home").Height));
        Assert.Equal(worldW, Inset(game, "world1").Width);
        Assert.Equal(worldH, Inset(game, "world1").Height, 3);
    }

    [Fact]
    public void The_worlds_slide_up_to_their_places()
    {
        using var game = Open(6);
        Assert.Equal(0.38f, game.Scene.Find("world1")!.Transform.Position.Y, 4);
        Assert.Equal(0.1f, game.Scene.Find("world2")!.Transform.Position.Y, 4);
        // A lock rides on the world it closes.
        Assert.Equal(0.38f, game.Scene.Find("lock3")!.Transform.Position.Y, 4);
        // The hidden lock no longer slides.
        Assert.True(game.Scene.FindIncludingInactive("lock2")!.Transform.Position.Y < 0f);
    }

    private static PixelRect Inset(TestGame game, string name) => game.Scene.Find(name)!.GetComponent<ScreenSprite>()!.Inset;
}
