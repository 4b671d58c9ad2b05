using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.state;

namespace FarmHaul.Game.menus;

/// <summary>
/// The sound toggle: turns the game's sound on and off, stores the choice under "Sound" and shows the
/// matching picture on its button. A player who never chose has sound on; a choice already made,
/// on this toggle or the menu's, is kept.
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

    /// <summary>The first toggle of an installation turns sound on unless the player already chose.</summary>
    public void FirstTimeSoundOn()
    {
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(PrefKeys.OneTimeSoundCheck) != 0)
            return;
        prefs.SetInt(PrefKeys.OneTimeSoundCheck, 1);
        if (prefs.HasKey(PrefKeys.Sound))
            return;
        Runtime.Log.Info("SoundOn");
        SoundSetting.Set(Runtime, on: true);
    }

    public void CheckSound()
    {
        SoundSetting.Apply(Runtime);
        Show();
    }

    /// <summary>Reads the stored choice at every press, so a change made elsewhere is respected.</summary>
    public void SwitchSound()
    {
        var on = SoundSetting.Switch(Runtime);
        Show();
        Runtime.Log.Info(on ? "On" : "Off");
    }

    public void Musicon() => SwitchSound();

    protected override void OnFrame() => Show();

    private void Show()
    {
        if (Soundon is not null)
            Soundon.Texture = SoundSetting.IsOn(Runtime) ? onTexture : OffTexture;
    }
}
