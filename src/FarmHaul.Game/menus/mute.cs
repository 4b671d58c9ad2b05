using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>
/// The menu's sound sprite: a press switches the game's sound off or on, the same stored choice the
/// settings switch, and its picture always shows that choice. Turning sound on clicks.
/// </summary>
public sealed class mute : Component
{
    /// <summary>True while sound is off: it follows the stored choice, so it is right after any scene change or restart.</summary>
    [ThreadStatic]
    public static bool mute1;

    public Texture? muteTex;
    public Texture? unMuteTex;

    private ScreenSprite? _sprite;

    protected override void OnCreate()
    {
        _sprite = GameObject.GetComponent<ScreenSprite>();
        Show();
    }

    protected override void OnPressBegin()
    {
        if (SoundSetting.Switch(Runtime) && Runtime.Scene is { } scene && !ButtonFeedback.PlayClick(scene))
            Runtime.Log.Error($"mute: the scene has no '{ButtonFeedback.ClickSoundObject}' to click with");
        Show();
    }

    protected override void OnFrame() => Show();

    private void Show()
    {
        mute1 = !SoundSetting.IsOn(Runtime);
        if (_sprite is not null)
            _sprite.Texture = mute1 ? muteTex : unMuteTex;
    }

    internal static void ResetForNewRun() => mute1 = false;
}
