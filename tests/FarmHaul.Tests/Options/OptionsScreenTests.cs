/*
 * Drives the options screen with simulated taps and key presses, then checks three places: the
 * live engine values, the JSON on disk and the screen itself. Controls are found by name, such as
 * "tab:KEYS", "textSize:>" or "drive:key1". Tap and Press each let a few frames pass, so a test
 * can assert straight after them. Applied reads what is in effect and SavedEntry what was written,
 * which lets one set of test rows cover both. The tests over a level also check which layer gets a
 * key when screens lie on top of one another.
 */
using System.Globalization;
using System.Text.Json;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Storage;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.menus;
using FarmHaul.Game.options;
using FarmHaul.Tests.Host;
using FarmHaul.Tests.LevelPlay;

namespace FarmHaul.Tests.Options;

/// <summary>
/// The options screen worked by input alone: every option changed through it is in effect at once,
/// saved in settings.json and there again after a restart; it works with the mouse, the keyboard
/// alone and a gamepad alone, over the settings panel and over the pause screen.
/// </summary>
public sealed class OptionsScreenTests
{
    /// <summary>
    /// Each row names the tab, option and arrow, then the JSON entry with its raw text, then the
    /// value in effect. A master volume of 100 goes down to 90 and is applied as 0.9. The frame cap
    /// runs in a ring: from 0, right gives 30 and left gives 120. The window size is one option on
    /// the screen but is checked through its windowWidth entry.
    /// </summary>
    [Theory]
    [InlineData("SOUND", "masterVolume", "<", "masterVolume", "90", "0.9")]
    [InlineData("SOUND", "musicVolume", "<", "musicVolume", "50", "0.5")]
    [InlineData("SOUND", "effectsVolume", "<", "effectsVolume", "90", "0.9")]
    [InlineData("SOUND", "muteOnFocusLoss", ">", "muteOnFocusLoss", "false", "False")]
    [InlineData("DISPLAY", "fullscreen", ">", "fullscreen", "true", "True")]
    [InlineData("DISPLAY", "windowSize", ">", "windowWidth", "1440", "1440x900")]
    [InlineData("DISPLAY", "vsync", ">", "vsync", "false", "False")]
    [InlineData("DISPLAY", "frameCap", ">", "frameCap", "30", "30")]
    [InlineData("DISPLAY", "frameCap", "<", "frameCap", "120", "120")]
    [InlineData("DISPLAY", "textSize", ">", "textSize", "125", "1.25")]
    [InlineData("DISPLAY", "quickLoading", ">", "quickLoading", "true", "True")]
    [InlineData("CAMERA", "camera", ">", "camera", "\"free\"", "Free")]
    [InlineData("CAMERA", "cameraSensitivity", ">", "cameraSensitivity", "125", "125")]
    [InlineData("CAMERA", "cameraInvert", ">", "cameraInvert", "true", "True")]
    public void Every_option_changed_by_a_tap_is_applied_saved_and_kept_over_a_restart(string tab, string id, string arrow, string key, string saved, string applied)
    {
        using var folder = new TempFolder();
        // The first game is disposed at the end of this block, before the second opens the same
        // folder, so the second can know the change only from disk.
        using (var game = new TestGame(SceneNames.SettingsPanel, dataDir: folder.Path))
        {
            game.Step(2);
            Tap(game, "OpenOptions");
            Tap(game, "tab:" + tab);
            Tap(game, $"{id}:{arrow}");
            // Checked straight after the tap, so the change must take effect without closing the
            // screen.
            Assert.Equal(applied, Applied(game.Runtime, id));
            Assert.Equal(saved, SavedEntry(folder.Path, key));
            Assert.Contains(game.Runtime.Log.Entries, e => e.Text.StartsWith($"{OptionsScreen.ChangeLog}{id} = ", StringComparison.Ordinal));
            game.AssertNoErrors();
        }
        using var again = new TestGame(SceneNames.SettingsPanel, dataDir: folder.Path);
        again.Step();
        // The window keeps its own size; the rest is the options' to put back.
        if (id != "windowSize")
            Assert.Equal(applied, Applied(again.Runtime, id));
        Assert.Equal(saved, SavedEntry(folder.Path, key));
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void The_screen_works_with_each_input_alone(string by)
    {
        using var folder = new TempFolder();
        using var game = new TestGame(SceneNames.SettingsPanel, dataDir: folder.Path);
        game.Step(2);
        var pad = by == "gamepad";
        switch (by)
        {
            case "mouse":
                Tap(game, "OpenOptions");
                Tap(game, "tab:DISPLAY");
                Tap(game, "textSize:>");
                Tap(game, "tab:KEYS");
                Tap(game, "drive:key1");
                Press(game, Key.I);
                Tap(game, "pause:pad");
                Press(game, Key.GamepadLeftStick);
                Tap(game, OptionsScreen.BackButton);
                break;
            default:
                Press(game, pad ? Key.GamepadY : Key.O);
                // From the tab row, right moves on to DISPLAY. Five steps down then reach the text
                // size, and right raises it from 100 to 125.
                Press(game, pad ? Key.GamepadRight : Key.Right);
                for (var i = 0; i < 5; i++)
                    Press(game, pad ? Key.GamepadDown : Key.Down);
                Press(game, pad ? Key.GamepadRight : Key.Right);
                // Two tab changes go from DISPLAY past CAMERA to KEYS, where one step down lands
                // on the drive row.
                Press(game, pad ? Key.GamepadRightShoulder : Key.Tab);
                Press(game, pad ? Key.GamepadRightShoulder : Key.Tab);
                Press(game, pad ? Key.GamepadDown : Key.Down);
                Press(game, pad ? Key.GamepadConfirm : Key.Enter);
                // Even the gamepad run presses a keyboard key here, because a keyboard slot
                // accepts nothing else; the pad slot further down takes a gamepad button in both
                // runs.
                Press(game, Key.I);
                // Seven rows down from drive is pause, and two steps right go from its first key
                // slot to its pad slot.
                for (var i = 0; i < 7; i++)
                    Press(game, pad ? Key.GamepadDown : Key.Down);
                Press(game, pad ? Key.GamepadRight : Key.Right);
                Press(game, pad ? Key.GamepadRight : Key.Right);
                Press(game, pad ? Key.GamepadConfirm : Key.Enter);
                Press(game, Key.GamepadLeftStick);
                Press(game, pad ? Key.GamepadBack : Key.Escape);
                break;
        }
        var options = game.Runtime.Services.Get<PlayerOptions>()!;
        Assert.Equal(125, options.TextSize);
        Assert.Equal(1.25f, game.Runtime.Display.TextScale);
        // Only the first slot changed; the second key and the pad button keep their defaults.
        Assert.Equal([Key.I, Key.W, Key.GamepadRightTrigger], options.Bindings.KeysOf(GameAction.Drive));
        // Two entries and not three: KeysOf leaves out the empty second key slot.
        Assert.Equal([Key.P, Key.GamepadLeftStick], options.Bindings.KeysOf(GameAction.Pause));
        // The driving code reads its own key lists, so the new key has to arrive there as well as
        // in the bindings.
        Assert.Contains(Key.I, game.Runtime.Services.Get<DrivingKeys>()!.Accelerate);
        Assert.Null(game.Scene.FindFirst<OptionsScreen>());
        Assert.True(game.Logged(OptionsScreen.CloseLog));
        // Closing the screen left the settings panel where it was: its back key was the screen's.
        Assert.Equal(SceneNames.SettingsPanel, game.SceneName);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Path, SettingsFile.FileName)));
        Assert.Equal("I", saved.RootElement.GetProperty("keys").GetProperty("drive")[0].GetString());
        game.AssertNoErrors();
    }

    [Fact]
    public void A_key_already_on_another_action_is_refused_on_the_screen_and_escape_cancels_a_rebinding()
    {
        using var game = new TestGame(SceneNames.SettingsPanel);
        game.Step(2);
        Tap(game, "OpenOptions");
        Tap(game, "tab:KEYS");
        Tap(game, "drive:key1");
        // A belongs to steer left by default, so the binding is refused with a message and not
        // taken away from the other action.
        Press(game, Key.A);
        var screen = game.Scene.FindFirst<OptionsScreen>()!;
        Assert.Equal("A is already on STEER LEFT", screen.Message);
        // The message must also be drawn, not just held in the property.
        Assert.Contains(screen.Message, GuiTexts(game));
        Tap(game, "drive:key2");
        Assert.True(screen.Capturing);
        // While a slot waits for a key, escape ends only the waiting; the screen stays open.
        Press(game, Key.Escape);
        Assert.False(screen.Capturing);
        Assert.NotNull(game.Scene.FindFirst<OptionsScreen>());
        Tap(game, "steerLeft:key1");
        // A button of the wrong device is ignored and the slot goes on waiting, until J on the
        // next press fills it.
        Press(game, Key.GamepadX);
        Assert.True(screen.Capturing, "a gamepad button is no answer for a keyboard slot");
        Press(game, Key.J);
        Tap(game, OptionsScreen.ResetKeysButton);
        var options = game.Runtime.Services.Get<PlayerOptions>()!;
        // The reset also undoes the J that was just bound to steer left.
        Assert.True(options.Bindings.SameAs(KeyBindings.Defaults()));
    }

    [Fact]
    public void Over_the_pause_screen_the_options_and_the_card_take_the_keys_and_presses_and_closing_leaves_the_pause()
    {
        using var play = new PlayFixture("LEVEL1");
        var game = play.Game;
        Press(game, Key.Escape);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // The position is taken before the options open, since the button is no longer listed as a
        // target afterwards.
        var home = game.TargetOf("pHome");
        Tap(game, "pOptions");
        Assert.NotNull(game.Scene.FindFirst<OptionsScreen>());
        // Under the options screen the pause screen's buttons are out of reach: the backdrop takes the press.
        Assert.DoesNotContain(FarmHaul.Host.RunReport.Targets(game.Runtime), t => t.Name == "pHome");
        // A tap by coordinates and not by name, so the press lands where the covered button lies.
        // Had it got through, the level would have been left.
        game.Tap(home.X, home.Y);
        game.Step(3);
        Assert.Equal("LEVEL1", game.SceneName);
        Assert.NotNull(game.Scene.FindFirst<OptionsScreen>());
        Tap(game, "tab:KEYS");
        Tap(game, "drive:key1");
        Press(game, Key.I);
        Tap(game, OptionsScreen.ControlsButton);
        var card = game.Scene.FindFirst<ControlsCard>();
        Assert.NotNull(card);
        var texts = GuiTexts(game);
        Assert.Contains("I, W", texts);
        Assert.Contains("Pad RT", texts);
        Assert.Contains("COUPLE / UNCOUPLE", texts);
        // Each escape closes just the top layer: first the card, then the options, and the pause
        // screen with its stopped time remains.
        Press(game, Key.Escape);
        Assert.Null(game.Scene.FindFirst<ControlsCard>());
        Assert.NotNull(game.Scene.FindFirst<OptionsScreen>());
        Press(game, Key.Escape);
        Assert.Null(game.Scene.FindFirst<OptionsScreen>());
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(play.Screen("PauseScreen").ActiveSelf);

        // The card straight from the pause screen, by its key.
        Press(game, Key.C);
        Assert.NotNull(game.Scene.FindFirst<ControlsCard>());
        Press(game, Key.Enter);
        Assert.Null(game.Scene.FindFirst<ControlsCard>());

        // Resumed with the pause key, the new drive key drives and the old one no longer does.
        Press(game, Key.P);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        var vehicle = play.Player.GetComponent<VehicleController>()!;
        // Press and release are queued separately, so the key is still down when the throttle is
        // read.
        game.Input.Enqueue(s => s.PressKey(Key.I));
        game.Step(2);
        Assert.Equal(1f, vehicle.LastInput.Throttle);
        game.Input.Enqueue(s => s.ReleaseKey(Key.I));
        game.Input.Enqueue(s => s.PressKey(Key.Up));
        game.Step(2);
        Assert.Equal(0f, vehicle.LastInput.Throttle);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_screen_fits_a_portrait_window_with_every_control_on_it()
    {
        using var game = new TestGame(SceneNames.SettingsPanel, width: 800, height: 1280);
        game.Step(2);
        Press(game, Key.O);
        foreach (var tab in OptionsScreen.Tabs)
        {
            Tap(game, "tab:" + tab);
            foreach (var button in game.Runtime.Gui.Buttons)
            {
                // A control counts as being on the screen when its centre lies inside the window
                // of 800 by 1280.
                Assert.InRange(button.Center.X, 0f, 800f);
                Assert.InRange(button.Center.Y, 0f, 1280f);
            }
        }
        // The loop leaves the last tab open, so these names are looked up among the key rows.
        Assert.Contains(game.Runtime.Gui.Buttons, b => b.Name == "couple:pad");
        Assert.Contains(game.Runtime.Gui.Buttons, b => b.Name == OptionsScreen.BackButton);
    }

    private static void Tap(TestGame game, string target)
    {
        game.Tap(target);
        game.Step(3);
    }

    /// <summary>
    /// Sends one key and steps two frames, so the screen has handled it before the test goes on.
    /// </summary>
    private static void Press(TestGame game, Key key)
    {
        game.PressKey(key);
        game.Step(2);
    }

    /// <summary>
    /// Collects the text of the labels and buttons among the current draw commands. The "or"
    /// belongs to the pattern, so the null check on the text applies to both kinds.
    /// </summary>
    private static List<string> GuiTexts(TestGame game)
    {
        var texts = new List<string>();
        foreach (var c in game.Runtime.Gui.Commands)
        {
            if (c.Kind is GuiCommandKind.Label or GuiCommandKind.Button && c.Text is { } t)
                texts.Add(t);
        }
        return texts;
    }

    /// <summary>
    /// Returns the entry as raw JSON, so a string keeps its quotes, as in "free" in the camera row.
    /// A missing entry throws and fails the test.
    /// </summary>
    private static string SavedEntry(string folder, string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, SettingsFile.FileName)));
        return document.RootElement.GetProperty(key).GetRawText();
    }

    /// <summary>
    /// Reads the value from the audio, display or screen where one of them carries it, and from
    /// PlayerOptions for quick loading and the camera. Numbers use the invariant culture, so 0.9
    /// has a point whatever the machine's language, and booleans come out as True or False. An
    /// unknown id throws.
    /// </summary>
    private static string Applied(GameRuntime runtime, string id)
    {
        var o = runtime.Services.Get<PlayerOptions>()!;
        var audio = runtime.Audio;
        var display = runtime.Display;
        return id switch
        {
            "masterVolume" => audio.MasterVolume.ToString(CultureInfo.InvariantCulture),
            "musicVolume" => audio.MusicVolume.ToString(CultureInfo.InvariantCulture),
            "effectsVolume" => audio.EffectsVolume.ToString(CultureInfo.InvariantCulture),
            "muteOnFocusLoss" => audio.MuteOnFocusLoss.ToString(),
            "fullscreen" => display.Fullscreen.ToString(),
            "windowSize" => $"{runtime.Screen.Width}x{runtime.Screen.Height}",
            "vsync" => display.VSync.ToString(),
            "frameCap" => display.FrameCap.ToString(CultureInfo.InvariantCulture),
            "textSize" => display.TextScale.ToString(CultureInfo.InvariantCulture),
            "quickLoading" => o.QuickLoading.ToString(),
            "camera" => o.Camera.ToString(),
            "cameraSensitivity" => o.CameraSensitivity.ToString(CultureInfo.InvariantCulture),
            "cameraInvert" => o.CameraInvert.ToString(),
            _ => throw new ArgumentOutOfRangeException(nameof(id)),
        };
    }
}
