/*
 * Checks the settings page: the sizes and entry animation of its sprites, its buttons, and the
 * sound choice it shares with the menu. Most tests open settingsnew, step Settled frames so that
 * the buttons are in place, then tap or hold one and read the preferences, log, volume and scene.
 * The sound choice lives in the Sound preference, while OneTimeSoundCheck records that the
 * first-run setup is done. Tests that need earlier stored values prepare them with another game on
 * the same folder, disposed before the next one opens.
 */
using System.Numerics;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Menus;

public sealed class SettingsPageTests
{
    /// <summary>Frames until the last button has bounced into place (3.1 s delay + 1 s).</summary>
    private const int Settled = 260;

    private static ScreenSprite Sprite(TestGame game, string name) => game.Scene.Find(name)!.GetComponent<ScreenSprite>()!;

    /// <summary>
    /// The expected sizes are fractions of the screen width: home is a tenth, 128 at 1280 and 100
    /// at 1000, and production is 1280 / 6.5 = 196.923. The background is the exception, as its
    /// height is that of the screen, 800 or 700.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, "home", 128f, 71f)]
    [InlineData(1280, 800, "G+", 64f, 64f)]
    [InlineData(1280, 800, "settingsBG", 1280f, 800f)]
    [InlineData(1280, 800, "production", 196.92308f, 64f)]
    [InlineData(1280, 800, "settingsTitle", 426.66666f, 150.58824f)]
    [InlineData(1280, 800, "web", 142.22223f, 45.714287f)]
    [InlineData(1280, 800, "copyright", 320f, 21f)]
    [InlineData(1000, 700, "home", 100f, 55f)]
    [InlineData(1000, 700, "siblinggame", 166f, 125f)]
    [InlineData(1000, 700, "makerlogo", 263.1579f, 100f)]
    [InlineData(1000, 700, "settingsBG", 1000f, 700f)]
    public void The_page_sizes_its_sprites_from_the_screen_width(int w, int h, string name, float width, float height)
    {
        using var game = new TestGame("settingsnew", width: w, height: h);
        game.Step();
        var inset = Sprite(game, name).Inset;
        Assert.Equal(0f, inset.X);
        Assert.Equal(0f, inset.Y);
        Assert.Equal(width, inset.Width, 3);
        Assert.Equal(height, inset.Height, 3);
    }

    [Fact]
    public void The_sprites_fade_in_and_the_buttons_bounce_up_one_after_another()
    {
        using var game = new TestGame("settingsnew");
        game.Step();
        // The buttons only move vertically, so the X positions read here must still hold at the
        // end.
        var xs = new[] { "reset", "mute", "home", "Mgames", "FB", "G+", "twitter" }.ToDictionary(n => n, n => Sprite(game, n).Transform.Position.X);
        game.Step(104); // 1.73 s
        Assert.Equal(0f, Sprite(game, "web").Tint.A);
        Assert.Equal(1f, Sprite(game, "settingsBG").Tint.A);
        Assert.True(Sprite(game, "copyright").Tint.A > 0f);
        Assert.Equal(-0.2f, Sprite(game, "reset").Transform.Position.Y);
        game.Step(24); // 2.13 s: the reset button is on its way, the sound button still waits
        Assert.NotEqual(-0.2f, Sprite(game, "reset").Transform.Position.Y);
        Assert.Equal(-0.2f, Sprite(game, "mute").Transform.Position.Y);
        // The two steps above took 104 + 24 = 128 frames, so this brings the total since the first
        // step to Settled.
        game.Step(Settled - 128);
        foreach (var (name, y) in new[] { ("reset", 0.13f), ("mute", 0.13f), ("home", 0.13f), ("Mgames", 0.13f), ("FB", 0.63f), ("G+", 0.55f), ("twitter", 0.47f) })
            Assert.Equal(new Vector2(xs[name], y), new Vector2(Sprite(game, name).Transform.Position.X, Sprite(game, name).Transform.Position.Y));
        foreach (var name in new[] { "settingsBG", "siblinggame", "production", "makerlogo", "copyright", "web" })
            Assert.Equal(1f, Sprite(game, name).Tint.A);
        game.AssertNoErrors();
    }

    [Fact]
    public void Holding_the_reset_button_logs_every_frame_and_changes_nothing_stored()
    {
        using var game = new TestGame("settingsnew");
        game.Step(Settled);
        var before = game.Prefs.Snapshot().ToDictionary();
        var target = game.TargetOf("reset");
        // TargetOf measures from the top left, so FromTopLeft converts the point for the pointer.
        // The button is held for five frames and then released, and exactly five log lines are
        // wanted: one for each held frame and none after the release.
        game.Input.Enqueue(s => s.PressPointer(s.FromTopLeft(target.X, target.Y)));
        game.Step(5);
        game.Input.Enqueue(s => s.ReleasePointer(s.FromTopLeft(target.X, target.Y)));
        game.Step(5);
        Assert.Equal(5, game.Runtime.Log.Count(":::resetrttt"));
        Assert.Equal(before, game.Prefs.Snapshot().ToDictionary());
        Assert.Equal("settingsnew", game.SceneName);
    }

    [Fact]
    public void The_home_button_tints_itself_and_loads_the_menu_directly_without_a_click()
    {
        using var game = new TestGame("settingsnew");
        game.Step(Settled);
        var page = game.Scene.FindFirst<settings>()!;
        var home = Sprite(game, "home");
        var loads = game.Runtime.Scenes.LoadCount;
        game.Tap("home");
        game.Step();
        // The tint shows for a single frame, as the next step replaces the page with the menu.
        Assert.Equal(page.selectedOverColor, home.Tint);
        game.Step();
        Assert.Equal("Menu", game.SceneName);
        // One load in all proves that no loading screen came between the page and the menu.
        Assert.Equal(loads + 1, game.Runtime.Scenes.LoadCount);
        Assert.Empty(game.Played);
        game.AssertNoErrors();
    }

    [Theory]
    [InlineData("FB")]
    [InlineData("G+")]
    [InlineData("twitter")]
    [InlineData("web")]
    [InlineData("siblinggame")]
    public void The_signs_are_no_controls_and_a_press_on_them_does_nothing(string name)
    {
        using var game = new TestGame("settingsnew");
        game.Step(Settled);
        var sign = Sprite(game, name);
        Assert.True(sign.IsVisible, $"{name} is not shown");
        Assert.False(sign.Pressable);
        Assert.DoesNotContain(FarmHaul.Host.RunReport.Targets(game.Runtime), t => t.Name == name);
        var before = game.Prefs.Snapshot().ToDictionary();
        var lines = game.Runtime.Log.Entries.Count;
        var r = sign.ScreenRect();
        // ScreenRect counts Y from the bottom and Tap from the top, hence the subtraction. The tap
        // goes by coordinates because these sprites are absent from the list of targets.
        game.Tap(r.CenterX, game.Runtime.Screen.Height - r.CenterY);
        game.Step(30);
        Assert.Equal("settingsnew", game.SceneName);
        Assert.Equal(before, game.Prefs.Snapshot().ToDictionary());
        Assert.Equal(lines, game.Runtime.Log.Entries.Count);
        Assert.Empty(game.Opened);
    }

    [Fact]
    public void More_games_opens_the_page_once_however_long_it_is_held()
    {
        using var game = new TestGame("settingsnew");
        game.Step(Settled);
        var at = game.TargetOf("Mgames");
        // The pointer is never released. Unlike the reset button, which acts on each held frame,
        // this one must act only once in 20 frames.
        game.Input.Enqueue(s => s.PressPointer(s.FromTopLeft(at.X, at.Y)));
        game.Step(20);
        Assert.Equal([GameOptions.DefaultMoreGamesAddress], game.Opened);
        Assert.Equal("settingsnew", game.SceneName);
    }

    [Fact]
    public void On_a_fresh_install_the_first_sound_toggle_turns_sound_on_once()
    {
        using var game = new TestGame("settingsnew");
        // No frame has been stepped yet, so the first-run setup must happen while the scene loads.
        // It stores On, sets the volume to 1 and writes the 1 to OneTimeSoundCheck that keeps the
        // second load below from logging SoundOn again.
        Assert.Equal("On", game.Prefs.GetString(PrefKeys.Sound));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.OneTimeSoundCheck));
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        Assert.Same(MenuTextures.ToggleOn, Sprite(game, "mute").Texture);
        Assert.Equal(1, game.Runtime.Log.Count("SoundOn"));
        game.Runtime.Scenes.Load("settingsnew");
        game.Step(2);
        Assert.Equal(1, game.Runtime.Log.Count("SoundOn"));
    }

    [Theory]
    [InlineData("Off")]
    [InlineData("on")]
    [InlineData("")]
    public void A_stored_choice_other_than_On_is_off_and_each_press_switches_and_stores(string? stored)
    {
        using var folder = new TempFolder();
        using (var setup = new TestGame("Boot", dataDir: folder.Path))
        {
            // Marks the first-run setup as done; without it the page would turn sound on while
            // loading and hide the stored value under test.
            setup.Prefs.SetInt(PrefKeys.OneTimeSoundCheck, 1);
            if (stored is not null)
                setup.Prefs.SetString(PrefKeys.Sound, stored);
        }
        using var game = new TestGame("settingsnew", dataDir: folder.Path);
        var toggle = Sprite(game, "mute");
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        Assert.Same(MenuTextures.ToggleOff, toggle.Texture);
        game.Step(Settled);

        game.Tap("mute");
        game.Step(2);
        Assert.Equal("On", game.Prefs.GetString(PrefKeys.Sound));
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        Assert.Same(MenuTextures.ToggleOn, toggle.Texture);
        Assert.True(game.Logged("On"));

        game.Tap("mute");
        game.Step(2);
        Assert.Equal("Off", game.Prefs.GetString(PrefKeys.Sound));
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        Assert.Same(MenuTextures.ToggleOff, toggle.Texture);
        Assert.True(game.Logged("Off"));
        // The absence of SoundOn confirms that the changes came from the presses and not from the
        // first-run setup.
        Assert.False(game.Logged("SoundOn"));
        game.AssertNoErrors();
    }

    [Fact]
    public void The_toggle_reads_the_stored_choice_at_every_press()
    {
        using var game = new TestGame("settingsnew");
        game.Step(Settled);
        // Changes the preference behind the page's back, while the toggle still shows On. A press
        // that flipped a remembered state would store Off; reading the stored Off first gives On.
        game.Prefs.SetString(PrefKeys.Sound, "Off");
        game.Tap("mute");
        game.Step(2);
        Assert.Equal("On", game.Prefs.GetString(PrefKeys.Sound));
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void The_menu_applies_a_choice_the_toggle_stored_in_an_earlier_run()
    {
        using var folder = new TempFolder();
        // The first run starts with sound on from the first-run setup, so one tap stores Off. Its
        // game has to be disposed before the menu opens the same folder, and the menu must then
        // apply Off without writing its own default over it.
        using (var first = new TestGame("settingsnew", dataDir: folder.Path))
        {
            first.Step(Settled);
            first.Tap("mute");
            first.Step(2);
            Assert.Equal("Off", first.Prefs.GetString(PrefKeys.Sound));
        }
        using var again = new TestGame("Menu", dataDir: folder.Path);
        again.Step();
        Assert.Equal(0f, again.Runtime.Audio.ListenerVolume);
        Assert.Equal("Off", again.Prefs.GetString(PrefKeys.Sound));
    }
}
