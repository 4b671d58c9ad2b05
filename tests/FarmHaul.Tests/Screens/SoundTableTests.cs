using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Screens;

/// <summary>
/// The game's one sound switch: after every step of a sequence of presses on the three sound controls,
/// scene changes and restarts, the stored "Sound", the listener volume and every sound control in
/// view say the same thing.
/// </summary>
public sealed class SoundTableTests
{
    private const int Fps = 15;

    /// <summary>The sound control of each screen that has one, with its pictures for on and off.</summary>
    private static readonly Dictionary<string, (string Control, Texture On, Texture Off)> Controls = new()
    {
        [SceneNames.Menu] = ("sound", MenuTextures.SoundOn, MenuTextures.SoundOff),
        [SceneNames.settingsnew] = ("mute", MenuTextures.ToggleOn, MenuTextures.ToggleOff),
        [SceneNames.SettingsPanel] = ("SoundBtn", MenuTextures.PanelSound, MenuTextures.PanelSoundOff),
    };

    /// <summary>
    /// Stored value before the first start ("-" for none), the steps (a scene name loads it, "press"
    /// presses the sound control in view, "restart" ends the run and starts the game again in the
    /// scene it was in), and whether sound is on at the end.
    /// </summary>
    public static TheoryData<string, string, bool> Sequences() => new()
    {
        { "-", "Menu", true },
        { "-", "Menu press", false },
        { "-", "Menu press settingsnew", false },
        { "-", "Menu press Menu", false },
        { "-", "Menu press restart", false },
        { "-", "Menu press press restart", true },
        { "-", "settingsnew press Menu press", true },
        { "-", "settingsnew press SettingsPanel press Menu", true },
        { "-", "SettingsPanel press settingsnew", false },
        { "-", "Menu press SettingsPanel press settingsnew press Menu press", true },
        { "-", "Menu press LEVEL2 Menu", false },
        { "-", "settingsnew press restart Menu", false },
        { "Off", "Menu", false },
        { "Off", "Menu press", true },
        { "Off", "SettingsPanel press restart", true },
        { "On", "settingsnew press", false },
        { "on", "Menu", false },
        { "on", "Menu press", true },
        { "", "settingsnew press restart SettingsPanel", true },
        { "Off", "LEVEL2", false },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_stored_sound_the_volume_and_every_sound_control_agree(string stored, string steps, bool onAtEnd)
    {
        using var folder = new TempFolder();
        if (stored != "-")
        {
            using var setup = new TestGame("Boot", dataDir: folder.Path);
            setup.Prefs.SetString(PrefKeys.Sound, stored);
        }
        var words = steps.Split(' ');
        var game = Start(words[0], folder.Path);
        try
        {
            AssertAgree(game, words[0]);
            foreach (var step in words.Skip(1))
            {
                switch (step)
                {
                    case "press":
                        game.Tap(Controls[game.SceneName].Control);
                        game.Step(Fps);
                        break;
                    case "restart":
                        var scene = game.SceneName;
                        game.Dispose();
                        game = Start(scene, folder.Path);
                        break;
                    default:
                        game.Runtime.Scenes.Load(step);
                        game.Step(Settle);
                        break;
                }
                AssertAgree(game, $"{steps}, after {step}");
            }
            Assert.Equal(onAtEnd, game.Runtime.Audio.ListenerVolume == 1f);
            game.AssertNoErrors();
        }
        finally
        {
            game.Dispose();
        }
    }

    private static int Settle => (int)Math.Ceiling(TapScreen.SettleSeconds * Fps);

    private static TestGame Start(string scene, string dataDir)
    {
        var game = new TestGame(scene, fps: Fps, dataDir: dataDir);
        game.Step(Settle);
        return game;
    }

    private static void AssertAgree(TestGame game, string when)
    {
        var volume = game.Runtime.Audio.ListenerVolume;
        var stored = game.Prefs.HasKey(PrefKeys.Sound) ? game.Prefs.GetString(PrefKeys.Sound) : null;
        Assert.True(volume is 0f or 1f, $"{when}: the volume is {volume}");
        var on = volume == 1f;
        // A choice never made is sound on; stored, only exactly "On" is on.
        Assert.True(on == (stored is null or SoundSetting.On), $"{when}: the volume is {volume} but \"Sound\" is '{stored}'");
        if (!Controls.TryGetValue(game.SceneName, out var control))
            return;
        var shown = game.Scene.Find(control.Control)!.GetComponent<ScreenSprite>()!.Texture;
        Assert.True(shown == (on ? control.On : control.Off), $"{when}: {control.Control} shows {shown?.Name} while sound is {(on ? "on" : "off")}");
    }
}
