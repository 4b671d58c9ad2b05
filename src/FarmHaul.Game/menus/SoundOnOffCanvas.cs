using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.state;

namespace FarmHaul.Game.menus;

/// <summary>
/// The sound toggle: turns the game's sound on and off, stores the choice under "Sound" and shows the
/// matching picture on its button. The first toggle of an installation turns sound on.
/// </summary>
public sealed class SoundOnOffCanvas : Component
{
    public ScreenSprite? Soundon;
    public Texture? onTexture;
    public Texture? OffTexture;

    protected override void OnCreate()
    {
        FirstTimeSoundOn();
        CheckSound();
    }

    public void FirstTimeSoundOn()
    {
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(PrefKeys.OneTimeSoundCheck) != 0)
            return;
        Runtime.Log.Info("SoundOn");
        prefs.SetString(PrefKeys.Sound, SoundSetting.On);
        prefs.SetInt(PrefKeys.OneTimeSoundCheck, 1);
        Runtime.Audio.ListenerVolume = 1f;
    }

    public void CheckSound()
    {
        var on = SoundSetting.IsOn(Runtime);
        Runtime.Audio.ListenerVolume = on ? 1f : 0f;
        Show(on ? onTexture : OffTexture);
    }

    /// <summary>Reads the stored choice at every press, so a change made elsewhere is respected.</summary>
    public void SwitchSound()
    {
        if (!SoundSetting.IsOn(Runtime))
        {
            Show(onTexture);
            Runtime.Log.Info("On");
            Runtime.Prefs.SetString(PrefKeys.Sound, SoundSetting.On);
            Runtime.Audio.ListenerVolume = 1f;
        }
        else
        {
            Runtime.Audio.ListenerVolume = 0f;
            Show(OffTexture);
            Runtime.Prefs.SetString(PrefKeys.Sound, SoundSetting.Off);
            Runtime.Log.Info("Off");
        }
    }

    public void Musicon() => SwitchSound();

    private void Show(Texture? picture)
    {
        if (Soundon is not null)
            Soundon.Texture = picture;
    }
}
