/*
 * Checks the main menu from its entry animation to what its buttons do, by stepping a simulated
 * game frame by frame. Animation tests sample tweens, positions and scales against time counted
 * from the first step; button tests first step Settled frames so that the targets have stopped
 * moving, then tap and read the scene, log, sound and preferences. Tests of stored values run two
 * games in turn on one folder: the first writes the preference and is disposed before the second
 * opens the menu.
 */
using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Tweens;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Menus;

public sealed class MenuTests
{
    /// <summary>Frames for the whole entry animation to settle at 60 fps.</summary>
    private const int Settled = 160;

    /// <summary>
    /// The three spellings must lead to one scene that reports itself as Menu, so lookup has to
    /// ignore case and accept MenuPage as another name.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("menu")]
    [InlineData("MenuPage")]
    public void Every_menu_name_reaches_the_same_main_menu(string name)
    {
        using var game = new TestGame(name);
        game.Step();
        Assert.Equal("Menu", game.SceneName);
        foreach (var part in new[] { "BoxLevels", "BoxSettings", "BoxMG", "BoxHome", "planegoogle", "planefb", "planeleaderboard", "planeachivements", "signingoogle", "title", "Play", "sound", "more" })
            Assert.NotNull(game.Scene.Find(part));
        Assert.Equal("click", game.Scene.Find("ButtonclickSound")!.GetComponent<AudioSource>()!.Clip!.Name);
        game.AssertNoErrors();
    }

    /// <summary>
    /// Times are measured from the clock after the first step. The loop covers 180 frames, 3 s at
    /// 60 fps, which leaves room after the last expected end at 2.2 s. A tween that never ran
    /// leaves its time at 0 and fails the range check below.
    /// </summary>
    [Fact]
    public void The_boxes_reach_their_places_one_after_another_then_finish_turning_152_degrees()
    {
        using var game = new TestGame("Menu");
        game.Step();
        var start = game.Runtime.Time.Time;
        var tweens = TweenService.Of(game.Runtime);
        var page = game.Scene.FindFirst<controlspage>()!;
        var boxes = new[] { page.BoxLevels!, page.BoxSettings!, page.BoxMG! };
        var targets = new[] { page._levelsPos, page._settingsPos, page._mgPos };
        var arrived = new double[3];
        var turned = new double[3];
        var moving = new bool[3];
        var turning = new bool[3];
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            var t = game.Runtime.Time.Time - start;
            for (var i = 0; i < 3; i++)
            {
                Track(tweens.IsRunning(boxes[i], TweenOperation.MoveTo), ref moving[i], ref arrived[i], t);
                Track(tweens.IsRunning(boxes[i], TweenOperation.RotateTo), ref turning[i], ref turned[i], t);
            }
        }
        // An end can only be noticed on a frame, so it may be seen up to one frame late: a move
        // due at 1.5 s passes between 1.5 and about 1.517 s. The 1e-6 absorbs rounding in the
        // summed time.
        var frameTime = 1.0 / game.Fps;
        double[] arrive = [1.5, 1.7, 1.8];
        double[] turn = [2.0, 2.1, 2.2];
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(arrived[i], arrive[i] - 1e-6, arrive[i] + frameTime + 1e-6);
            Assert.InRange(turned[i], turn[i] - 1e-6, turn[i] + frameTime + 1e-6);
            Assert.Equal(targets[i], boxes[i].Transform.Position);
            // A turn of 152 degrees downwards from 360 ends at 208.
            Assert.Equal(208f, boxes[i].Transform.EulerAngles.Y, 0.01f);
        }
        game.AssertNoErrors();

        // Records the first frame on which a tween that has been seen running no longer runs. The
        // wasRunning flag keeps the wait before the start from counting as an end, and finishedAt
        // == 0 means not yet recorded, so a later tween of the same kind can't overwrite the time.
        static void Track(bool running, ref bool wasRunning, ref double finishedAt, double t)
        {
            if (running)
                wasRunning = true;
            else if (wasRunning && finishedAt == 0)
                finishedAt = t;
        }
    }

    [Fact]
    public void The_boxes_turn_the_short_way_round()
    {
        using var game = new TestGame("Menu");
        game.Step();
        var box = game.Scene.Find("BoxLevels")!;
        var seen = new List<float>();
        for (var i = 0; i < 140; i++)
        {
            game.Step();
            seen.Add(box.Transform.EulerAngles.Y);
        }
        // Down from 360 through 300 to 208; easeInBack first swings back a few degrees past 0.
        Assert.DoesNotContain(seen, yaw => yaw is > 30f and < 207.99f);
        // The check above would also pass if the box jumped straight to 208, so at least one frame
        // must catch it between 300 and 250 on the way down.
        Assert.Contains(seen, yaw => yaw is > 250f and < 300f);
    }

    [Fact]
    public void The_planes_rise_into_place_and_the_sign_in_sprite_slides_in_from_beyond_the_right_edge()
    {
        using var game = new TestGame("Menu", width: 1000, height: 800);
        game.Step();
        var signIn = game.Scene.Find("signingoogle")!.GetComponent<ScreenSprite>()!;
        Assert.Equal(new Vector3(1.5f, 0.4f, 5f), signIn.Transform.Position);
        // An X of 1.5 is a fraction of the screen width, so the anchor lies at 1500 on this
        // 1000-pixel screen, beyond the right edge.
        Assert.True(signIn.ScreenRect().X >= 1000f);
        // 240 x 72 authored for 1280 wide keeps its shape at the width of this screen.
        Assert.Equal(187.5f, signIn.Inset.Width, 3);
        // The height follows from the new width, 187.5 x 72 / 240 = 56.25. Scaling by the screen
        // height, which is still 800, would have left it at 72.
        Assert.Equal(56.25f, signIn.Inset.Height, 3);
        Assert.Equal(0f, game.Scene.Find("planegoogle")!.Transform.Position.Y);
        game.Step(Settled);
        Assert.Equal(new Vector3(0.74f, 0.4f, 5f), signIn.Transform.Position);
        Assert.Equal(new Vector3(-6.8f, 23f, 5f), game.Scene.Find("planegoogle")!.Transform.Position);
        Assert.Equal(new Vector3(-7f, 21f, 5f), game.Scene.Find("planefb")!.Transform.Position);
        Assert.Equal(new Vector3(9.8f, 17.5f, 5f), game.Scene.Find("planeleaderboard")!.Transform.Position);
        Assert.Equal(new Vector3(6.65f, 17.5f, 5f), game.Scene.Find("planeachivements")!.Transform.Position);
        Assert.Equal(new Vector3(8f, 25.5f, 5f), game.Scene.Find("BoxHome")!.Transform.Position);
        game.AssertNoErrors();
    }

    [Theory]
    [InlineData("title", 0.05)]
    [InlineData("Play", 0.2)]
    [InlineData("more", 0.35)]
    [InlineData("sound", 0.5)]
    public void The_title_and_buttons_vanish_at_once_and_spring_back_after_their_delays(string name, double delay)
    {
        using var game = new TestGame("Menu");
        var go = game.Scene.Find(name)!;
        // The scale has to be read before the first step, because the entry animation then shrinks
        // the sprite to nothing. It is the size the spring must come back to.
        var authored = go.Transform.LocalScale;
        game.Step();
        var start = game.Runtime.Time.Time;
        var sprite = go.GetComponent<ScreenSprite>()!;
        // Checks each frame before the delay runs out. The 1e-6 stops rounding from adding a frame
        // on which the spring may already have begun.
        while (game.Runtime.Time.Time - start < delay - 1e-6)
        {
            Assert.Equal(0f, sprite.ScreenRect().Width);
            Assert.Equal(0f, sprite.ScreenRect().Height);
            game.Step();
        }
        game.Step(3);
        Assert.True(sprite.ScreenRect().Width > 0f);
        var peak = 0f;
        // The 60 frames do two jobs: they catch the peak above the authored scale, and they give
        // the spring time to end, since the last check wants the authored scale back exactly.
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            peak = MathF.Max(peak, go.Transform.LocalScale.X);
        }
        Assert.True(peak > authored.X, "the spring overshoots");
        Assert.Equal(authored, go.Transform.LocalScale);
    }

    [Theory]
    [InlineData(null, "$ 0")]
    [InlineData(1234, "$ 1234")]
    [InlineData(-50, "$ -50")]
    public void The_coin_label_shows_the_stored_balance(int? score, string shown)
    {
        using var folder = new TempFolder();
        // This game is never stepped, so it stays at Boot and no menu code touches the
        // preferences. It must be disposed before the next game opens the same folder. A null
        // score writes nothing and so covers a missing key.
        using (var setup = new TestGame("Boot", dataDir: folder.Path))
        {
            if (score is { } s)
                setup.Prefs.SetInt(PrefKeys.Score, s);
        }
        using var game = new TestGame("Menu", dataDir: folder.Path);
        game.Step(2);
        Assert.Equal(shown, game.Scene.Find("totalCost")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void On_a_first_launch_the_menu_stores_sound_on_and_turns_the_volume_up()
    {
        using var game = new TestGame("Boot");
        // A volume of neither 0 nor 1 makes the last check meaningful: a final 1 must have been
        // set on the way to the menu.
        game.Runtime.Audio.ListenerVolume = 0.3f;
        Assert.False(game.Prefs.HasKey(PrefKeys.Sound));
        game.StepUntilScene("Menu", 120);
        Assert.Equal("On", game.Prefs.GetString(PrefKeys.Sound));
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
    }

    /// <summary>
    /// Only the exact text On counts as sound on, so a lower-case on starts silent too. The menu
    /// must not rewrite such a value; it fills in On only where the key is missing.
    /// </summary>
    [Theory]
    [InlineData("Off")]
    [InlineData("on")]
    [InlineData("")]
    public void A_stored_sound_other_than_On_starts_the_menu_silent_and_is_kept(string stored)
    {
        using var folder = new TempFolder();
        using (var setup = new TestGame("Boot", dataDir: folder.Path))
            setup.Prefs.SetString(PrefKeys.Sound, stored);
        using var game = new TestGame("Menu", dataDir: folder.Path);
        game.Step();
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        Assert.Equal(stored, game.Prefs.GetString(PrefKeys.Sound));
    }

    [Fact]
    public void The_mute_toggle_mutes_silently_and_stores_it_then_unmutes_with_a_click_across_a_scene_change()
    {
        using var game = new TestGame("Menu");
        game.Step(Settled);
        var sprite = game.Scene.Find("sound")!.GetComponent<ScreenSprite>()!;
        Assert.Same(MenuTextures.SoundOn, sprite.Texture);

        game.Tap("sound");
        game.Step(2);
        Assert.True(mute.mute1);
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        Assert.Empty(game.Played);
        Assert.Same(MenuTextures.SoundOff, sprite.Texture);
        Assert.Equal("Off", game.Prefs.GetString(PrefKeys.Sound));

        // The reload builds new objects, so the sound sprite is looked up again rather than read
        // from the variable above, and the entry animation has to settle once more before the next
        // tap.
        game.Runtime.Scenes.Load("MenuPage");
        game.Step(2);
        Assert.True(mute.mute1);
        Assert.Same(MenuTextures.SoundOff, game.Scene.Find("sound")!.GetComponent<ScreenSprite>()!.Texture);
        game.Step(Settled);

        game.Tap("sound");
        game.Step(2);
        Assert.False(mute.mute1);
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        Assert.Equal("On", game.Prefs.GetString(PrefKeys.Sound));
        // Single covers the whole test, so it also proves that muting made no click. The click
        // must be audible too, which needs the volume to be up again when it plays.
        var played = Assert.Single(game.Played);
        Assert.Equal("click", played.Clip);
        Assert.True(played.Audible);
        game.AssertNoErrors();
    }

    [Fact]
    public void Play_goes_through_the_loading_screen_to_level_selection()
    {
        using var game = new TestGame("Menu");
        game.Step(Settled);
        game.Tap("Play");
        game.Step(2);
        Assert.True(game.Logged("playbtn..."));
        Assert.Equal("Loading", game.SceneName);
        // The button passes the name in mixed case while BoxLevels passes it in lower case; both
        // end in the same LevelSelectionPage scene.
        Assert.Equal("LevelSelectionPage", Loading.levelName);
        game.StepUntilScene("LevelSelectionPage", 500);
        game.AssertNoErrors();
    }

    [Fact]
    public void Home_goes_through_the_loading_screen_back_to_the_menu()
    {
        using var game = new TestGame("Menu");
        game.Step(Settled);
        game.Tap("Home");
        game.Step(2);
        Assert.True(game.Logged("Home..."));
        Assert.Equal("Loading", game.SceneName);
        Assert.Equal("Menu", Loading.levelName);
    }

    [Fact]
    public void More_opens_the_more_games_page_and_stays_on_the_menu()
    {
        // Starts from the default opening scene instead of directly in Menu, because the expected
        // address is read from GameConfigs.mee, which must be set by then.
        using var game = new TestGame();
        game.StepUntilScene("Menu", 120);
        game.Step(Settled);
        game.Tap("more");
        game.Step(3);
        Assert.True(game.Logged("More..."));
        Assert.Equal([GameConfigs.mee!.moreGamesAddress], game.Opened);
        Assert.Equal("Menu", game.SceneName);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_options_button_clicks_pops_and_opens_the_settings_panel_after_three_tenths_of_a_second()
    {
        using var game = new TestGame("Menu");
        game.Step(Settled);
        var options = game.Scene.Find("Options")!;
        game.Tap("Options");
        game.Step();
        Assert.Equal("click", Assert.Single(game.Played).Clip);
        game.Step(3);
        Assert.True(options.Transform.LocalScale.X > 0.005f, "the button pops");
        // The steps add up to 1 + 3 + 13 = 17 frames, 0.283 s at 60 fps, just before the change;
        // two more make 19, or 0.317 s, just after 0.3 s.
        game.Step(13);
        Assert.Equal("Menu", game.SceneName);
        game.Step(2);
        Assert.Equal("SettingsPanel", game.SceneName);
        game.AssertNoErrors();
    }

    [Theory]
    [InlineData(640f, 400f)]
    [InlineData(5f, 795f)]
    [InlineData(1275f, 5f)]
    public void A_tap_away_from_every_button_does_nothing(float x, float y)
    {
        using var game = new TestGame("Menu");
        game.Step(Settled);
        var volume = game.Runtime.Audio.ListenerVolume;
        var lines = game.Runtime.Log.Entries.Count;
        game.Tap(x, y);
        // Sixty frames outlast the delayed changes, 0.3 s for Options and about 0.6 s for a box,
        // so a press wrongly taken would show up by now.
        game.Step(60);
        Assert.Equal("Menu", game.SceneName);
        Assert.False(mute.mute1);
        Assert.Equal(volume, game.Runtime.Audio.ListenerVolume);
        Assert.Empty(game.Played);
        Assert.Equal(lines, game.Runtime.Log.Entries.Count);
        Assert.Empty(game.Opened);
    }
}
