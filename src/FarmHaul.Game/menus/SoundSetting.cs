using FarmHaul.Engine.Core;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.state;

namespace FarmHaul.Game.menus;

/// <summary>
/// The game's one sound state: the stored "Sound" choice, with the listener volume always set from it.
/// Exactly "On" is on and anything else stored is off; a choice never made reads as on and is stored
/// as "On" the first time anyone asks. Every sound control (the menu's mute toggle, the settings page's
/// toggle, the settings panel's button) switches this one state, so they always agree.
/// </summary>
public static class SoundSetting
{
    public const string On = "On";
    public const string Off = "Off";

    /// <summary>Whether sound is on; a fresh installation stores "On" here.</summary>
    public static bool IsOn(GameRuntime runtime)
    {
        if (!runtime.Prefs.HasKey(PrefKeys.Sound))
            runtime.Prefs.SetString(PrefKeys.Sound, On);
        return StoredOn(runtime.Prefs);
    }

    /// <summary>
    /// Sets the volume from the store as the run starts, whatever scene it starts in, without making
    /// the choice for a player who has not made one yet.
    /// </summary>
    public static void ApplyAtStart(GameRuntime runtime) => runtime.Audio.ListenerVolume = StoredOn(runtime.Prefs) ? 1f : 0f;

    private static bool StoredOn(IPreferenceStore prefs) => !prefs.HasKey(PrefKeys.Sound) || prefs.GetString(PrefKeys.Sound) == On;

    /// <summary>Sets the listener volume from the stored choice: 1 for on, 0 for off.</summary>
    public static void Apply(GameRuntime runtime) => runtime.Audio.ListenerVolume = IsOn(runtime) ? 1f : 0f;

    /// <summary>Stores the choice and sets the volume to match.</summary>
    public static void Set(GameRuntime runtime, bool on)
    {
        runtime.Prefs.SetString(PrefKeys.Sound, on ? On : Off);
        runtime.Audio.ListenerVolume = on ? 1f : 0f;
    }

    /// <summary>Turns sound off when it is on and on otherwise (an unknown value counts as off); returns whether it is on now.</summary>
    public static bool Switch(GameRuntime runtime)
    {
        var on = !IsOn(runtime);
        Set(runtime, on);
        return on;
    }
}
