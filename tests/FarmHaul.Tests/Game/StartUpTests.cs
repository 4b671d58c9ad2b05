/*
 * Follows the game from launch through the splash and the loading screen to the menu, counting
 * frames to pin down when each step happens. Loading.levelName is the static that tells the
 * loading screen where to go, so tests set it after making the game and before stepping. What the
 * player would see is read from the GUI commands and sprite insets of the stepped game.
 */
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Game;

public sealed class StartUpTests
{
    [Fact]
    public void The_menu_opens_one_second_after_launch_and_the_first_launch_is_remembered_once()
    {
        // Both launches share this folder, so the second one reads the settings that the first one
        // saved.
        using var folder = new TempFolder();
        using (var game = new TestGame(dataDir: folder.Path))
        {
            Assert.Equal("Boot", game.SceneName);
            // The start runs in frame 1; one second of game time later (frame 61) the menu loads.
            game.Step(60);
            Assert.Equal("Boot", game.SceneName);
            game.Step();
            Assert.Equal("Menu", game.SceneName);
            Assert.Equal(1, game.Prefs.GetInt(PrefKeys.isFirstTime));
            Assert.NotNull(GameConfigs.mee);
            Assert.NotNull(game.Scene.Find("GameConfigs"));
            // 7 is a marker: if the second launch wrote its first-time value again, the marker
            // would be replaced by 1.
            game.Prefs.SetInt(PrefKeys.isFirstTime, 7);
            game.AssertNoErrors();
        }
        using (var again = new TestGame(dataDir: folder.Path))
        {
            again.Step(70);
            Assert.Equal(7, again.Prefs.GetInt(PrefKeys.isFirstTime));
        }
    }

    /// <summary>
    /// 395 frames at 60 a second and 197 at 30 both come to about 6.6 seconds, so the fill follows
    /// time and not the number of frames.
    /// </summary>
    [Theory]
    [InlineData(60, 395)]
    [InlineData(30, 197)]
    public void The_loading_screen_fills_in_about_six_and_a_half_seconds_then_loads_its_target(int fps, int framesToFull)
    {
        using var game = new TestGame(scene: "Loading", fps: fps);
        Loading.levelName = "Menu";
        game.Step(framesToFull - 1);
        Assert.Equal("99%", PercentLabel(game));
        game.Step();
        Assert.Equal("100%", PercentLabel(game));
        // The full bar is shown for one frame before the target loads, so the scene changes on the
        // step after 100%.
        Assert.Equal("Loading", game.SceneName);
        game.Step();
        Assert.Equal("Menu", game.SceneName);
        Assert.Equal("Menu", Loading.levelName);
    }

    [Fact]
    public void The_first_tick_shows_one_percent_and_the_fill_follows_the_progress()
    {
        using var game = new TestGame(scene: "Loading");
        Loading.levelName = "Menu";
        game.Step();
        Assert.Equal("1%", PercentLabel(game));
        var loading = game.Scene.FindFirst<Loading>()!;
        Assert.Equal(35, loading.fontStyle.FontSize);
        // The fill is recognised by its texture, LoadingBar[1], and its visible width is set by
        // the clip around it, which grows with the progress.
        var fillGroup = game.Runtime.Gui.Commands.First(c => c.Texture == loading.LoadingBar[1]).Clip!.Value;
        Assert.Equal(loading.progress * Loading.Fill.Width, fillGroup.Width, 3);
        Assert.Equal(Loading.Fill.X, fillGroup.X);
        // The fill at its fullest, and the percentage, stay inside the frame's border and clear of it.
        var frame = Loading.Frame;
        var full = Loading.Fill;
        Assert.True(full.X > frame.X && full.XMax < frame.XMax && full.Y > frame.Y && full.YMax < frame.YMax, $"the fill {full} is not inside the frame {frame}");
        Assert.True(Loading.Percentage.YMax <= frame.Y, $"the percentage {Loading.Percentage} overlaps the frame {frame}");
    }

    /// <summary>
    /// 12.5 goes down to 12 and 37.5 goes up to 38, since both halves go to the even number.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.995f, "100%")]
    [InlineData(0f, "0%")]
    public void The_percentage_rounds_halves_to_the_even_neighbour(float progress, string shown)
    {
        using var game = new TestGame(scene: "Loading");
        // With time stopped the progress does not advance by itself, so the value written below is
        // the one the next frame draws.
        game.Runtime.Time.TimeScale = 0f;
        game.Step();
        game.Scene.FindFirst<Loading>()!.progress = progress;
        game.Step();
        Assert.Equal(shown, PercentLabel(game));
    }

    [Fact]
    public void A_target_that_names_no_scene_keeps_the_loading_screen_asking()
    {
        using var game = new TestGame(scene: "Loading");
        Loading.levelName = "NoSuchScene";
        // 420 frames runs past the point where the bar is full, about frame 395, leaving time for
        // several failed loads. Each must log the same error and leave the scene as it is.
        game.Step(420);
        Assert.Equal("Loading", game.SceneName);
        Assert.True(game.Runtime.Log.Errors.Count > 1);
        Assert.All(game.Runtime.Log.Errors, e => Assert.Equal("scene: no scene named 'NoSuchScene'", e));
    }

    [Fact]
    public void The_wheel_turns_at_a_hundred_degrees_a_second_about_its_centre()
    {
        using var game = new TestGame(scene: "Loading", width: 1001, height: 600);
        game.Step(60);
        var wheel = game.Scene.FindFirst<xmlSceneLoading>()!;
        // The angle starts at 10 and gains 100 over the 60 frames, which are one second.
        Assert.Equal(10f + 100f, wheel.angle, 2);
        // The wheel is an eighth of the width, 1001 / 8 = 125.125. Half the screen and half the
        // wheel are both truncated, to 500 and 62, before they are subtracted.
        Assert.Equal(new PixelRect(500 - 62, 240f, 125.125f, 125.125f), wheel.wheelPosition);
        Assert.Equal(new PixelRect(0f, 0f, 250f, 100f), wheel.loadingtext!.Inset);
        Assert.Equal(new PixelRect(0f, 0f, 1001f, 600f), game.Scene.Find("MainBG")!.GetComponent<ScreenSprite>()!.Inset);
    }

    [Fact]
    public void The_splash_covers_the_screen_with_halves_truncated()
    {
        using var game = new TestGame(width: 1001, height: 601);
        game.Step();
        var splash = game.Scene.Find("loading")!.GetComponent<ScreenSprite>()!;
        // Halves are cut towards zero, 500.5 to 500 and 300.5 to 300, while the size keeps the
        // full 1001 by 601.
        Assert.Equal(new PixelRect(-500f, -300f, 1001f, 601f), splash.Inset);
    }

    [Fact]
    public void Loading_the_keep_alive_scene_again_leaves_exactly_one_keep_alive_object()
    {
        using var game = new TestGame(scene: "Loading");
        Loading.levelName = "Loading";
        // Long enough for the loading screen to fill and reload itself twice, and each load could
        // bring another KeepAlive object.
        game.Step(900);
        Assert.Equal(1, game.Scene.Objects.Count(o => o.Name == "KeepAlive" && !o.IsDestroyed));
        Assert.Same(donotdestroy.request, game.Scene.Find("KeepAlive")!.GetComponent<donotdestroy>());
        game.AssertNoErrors();
    }

    [Fact]
    public void The_more_games_page_opens_the_configured_address()
    {
        using var game = new TestGame();
        // GameConfigs.mee is used right after this, so a frame is run first to let the start-up
        // code set it.
        game.Step();
        GameConfigs.mee!.ShowMoreGames();
        Assert.Equal([GameOptions.DefaultMoreGamesAddress], game.Opened);
    }

    /// <summary>
    /// Single throws unless exactly one label was drawn, so a second label on the loading screen
    /// would break the tests that read the percentage.
    /// </summary>
    private static string PercentLabel(TestGame game) =>
        game.Runtime.Gui.Commands.Single(c => c.Kind == GuiCommandKind.Label).Text!;
}
