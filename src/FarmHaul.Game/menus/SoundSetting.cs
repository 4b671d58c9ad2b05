using FarmHaul.Engine.Core;
using FarmHaul.Game.state;

namespace FarmHaul.Game.menus;

/// <summary>The stored "Sound" choice: exactly "On" is on, anything else is off.</summary>
public static class SoundSetting
{
    public const string On = "On";
    public const string Off = "Off";

    public static bool IsOn(GameRuntime runtime) => runtime.Prefs.GetString(PrefKeys.Sound) == On;

    /// <summary>Sets the listener volume from the stored choice: 1 for on, 0 for off.</summary>
    public static void Apply(GameRuntime runtime) => runtime.Audio.ListenerVolume = IsOn(runtime) ? 1f : 0f;
}
