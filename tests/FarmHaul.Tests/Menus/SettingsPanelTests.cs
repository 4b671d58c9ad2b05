/*
 * Runs the "SettingsPanel" scene in a TestGame, stepped frame by frame, and checks its entry
 * animation, its sprite sizes on a given screen and what a tap on each of its three buttons leads
 * to. The outcome is read from what the host records: scene name, log, sounds played, addresses
 * opened and stored preferences. Tests that tap first step the game until the entry slides are
 * over, then step again, since the effects of a tap are looked for only after a further frame.
 * Each test creates and disposes its own game.
 */
using System.Numerics;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Tweens;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Menus;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// Frames stepped before the panel counts as at rest. The slides that begin 0.6 s in must end
    /// within this many frames, because the first test compares final positions straight after
    /// them.
    /// </summary>
    private const int Settled = 70;

    /// <summary>
    /// Finds the sprite by object name in the current scene. A missing object or component is not
    /// reported by name: it surfaces as a null reference in the test that asked.
    /// </summary>
    private static ScreenSprite Sprite(TestGame game, string name) => game.Scene.Find(name)!.GetComponent<ScreenSprite>()!;

    [Fact]
    public void The_title_fades_in_and_the_buttons_slide_in_at_their_steps()
    {
        using var game = new TestGame("SettingsPanel");
        game.Step();
        // Times are measured from the end of the first frame, so that frame's own length does not
        // count towards the delays.
        var start = game.Runtime.Time.Time;
        var tweens = TweenService.Of(game.Runtime);
        var back = Sprite(game, "BackBtn").GameObject;
        var sound = Sprite(game, "SoundBtn").GameObject;
        var more = Sprite(game, "mgames").GameObject;
        // Zero means "not seen yet". A step precedes each reading below, so a start that has been
        // recorded is later than zero and is not overwritten.
        double backStart = 0, soundStart = 0, moreStart = 0;
        for (var i = 0; i < Settled; i++)
        {
            game.Step();
            var t = game.Runtime.Time.Time - start;
            if (backStart == 0 && tweens.IsRunning(back, TweenOperation.MoveTo))
                backStart = t;
            if (soundStart == 0 && tweens.IsRunning(sound, TweenOperation.MoveTo))
                soundStart = t;
            if (moreStart == 0 && tweens.IsRunning(more, TweenOperation.MoveTo))
                moreStart = t;
        }
        var frame = 1.0 / game.Fps;
        // A start is noticed only at the end of a frame, so it may appear up to one frame after
        // its due time, but not before it. The 1e-6 absorbs rounding.
        Assert.InRange(backStart, 0.3 - 1e-6, 0.3 + frame + 1e-6);
        Assert.InRange(soundStart, 0.6 - 1e-6, 0.6 + frame + 1e-6);
        Assert.InRange(moreStart, 0.6 - 1e-6, 0.6 + frame + 1e-6);
        Assert.Equal(new Vector3(0.05f, 0.91f, 1f), back.Transform.Position);
        Assert.Equal(new Vector3(0.05f, 0.005f, 1f), sound.Transform.Position);
        Assert.Equal(new Vector3(0.74f, 0.005f, 1f), more.Transform.Position);
        // The fade ends at half opacity, not at 1.
        Assert.Equal(0.5f, Sprite(game, "Title").Tint.A);
    }

    [Fact]
    public void The_panel_stretches_its_sprites_to_the_screen()
    {
        using var game = new TestGame("SettingsPanel", width: 1000, height: 600);
        game.Step();
        // The expected pixels are shares of the 1000 by 600 screen: 156.25 is 0.15625 of the width
        // and 48 is 0.08 of the height.
        Assert.Equal(new PixelRect(0f, 0f, 156.25f, 48f), Sprite(game, "BackBtn").Inset);
        Assert.Equal(new PixelRect(0f, 0f, 1000f, 72f), Sprite(game, "S_Upper").Inset);
        Assert.Equal(new PixelRect(0f, 0f, 400f, 96f), Sprite(game, "Title").Inset);
    }

    [Fact]
    public void The_back_button_clicks_pops_and_returns_to_the_menu_page_three_tenths_of_a_second_later()
    {
        using var game = new TestGame("SettingsPanel");
        game.Step(Settled);
        var back = Sprite(game, "BackBtn").GameObject;
        game.Tap("BackBtn");
        game.Step();
        Assert.True(game.Logged("homebtn..."));
        Assert.Equal("click", Assert.Single(game.Played).Clip);
        game.Step(3);
        Assert.True(back.Transform.LocalScale.X > 0.005f);
        // With the steps above, 1 + 3 + 14 = 18 frames after the tap still show the panel, and the
        // next one must show the menu. Leaving a frame early or late fails.
        game.Step(14);
        Assert.Equal("SettingsPanel", game.SceneName);
        game.Step();
        Assert.Equal("Menu", game.SceneName);
        game.AssertNoErrors();
    }

    [Fact]
    public void More_games_gives_feedback_and_opens_the_page_once()
    {
        using var game = new TestGame("SettingsPanel");
        game.Step(Settled);
        // Copied before the tap, so that the comparison below shows that opening the page stores
        // nothing.
        var before = game.Prefs.Snapshot().ToDictionary();
        var button = Sprite(game, "mgames").GameObject;
        game.Tap("mgames");
        game.Step();
        Assert.Equal("click", Assert.Single(game.Played).Clip);
        Assert.True(game.Logged("mgames"));
        game.Step(3);
        Assert.True(button.Transform.LocalScale.X > 0.005f);
        game.Step(40);
        Assert.Equal(Vector3.Zero, button.Transform.LocalScale);
        Assert.Equal("SettingsPanel", game.SceneName);
        Assert.Equal(before, game.Prefs.Snapshot().ToDictionary());
        // Comparing the whole list checks the address and also that it was opened exactly once.
        Assert.Equal([GameOptions.DefaultMoreGamesAddress], game.Opened);
    }

    [Fact]
    public void The_sound_button_switches_the_games_sound_as_the_settings_page_does()
    {
        using var game = new TestGame("SettingsPanel");
        game.Step(Settled);
        var button = Sprite(game, "SoundBtn");
        Assert.Same(MenuTextures.PanelSound, button.Texture);

        game.Tap("SoundBtn");
        game.Step(2);
        Assert.Equal("Off", game.Prefs.GetString(PrefKeys.Sound));
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        Assert.Same(MenuTextures.PanelSoundOff, button.Texture);
        // The tap that mutes still plays one sound, but it must not be heard.
        Assert.False(Assert.Single(game.Played).Audible);

        game.Step(40);
        game.Tap("SoundBtn");
        game.Step(2);
        Assert.Equal("On", game.Prefs.GetString(PrefKeys.Sound));
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        Assert.Same(MenuTextures.PanelSound, button.Texture);
        // The last entry is taken because the silent click of the first tap is in the list as
        // well.
        Assert.True(game.Played[^1].Audible, "turning sound on clicks");
        Assert.Equal("SettingsPanel", game.SceneName);
    }
}
