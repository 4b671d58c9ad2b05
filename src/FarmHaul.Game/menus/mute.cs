using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>A sprite that switches all sound off and on for the run, without storing the choice.</summary>
public sealed class mute : Component
{
    /// <summary>True while sound is off; false at each launch and never saved.</summary>
    [ThreadStatic]
    public static bool mute1;

    public Texture? muteTex;
    public Texture? unMuteTex;

    private ScreenSprite? _sprite;

    protected override void OnCreate() => _sprite = GameObject.GetComponent<ScreenSprite>();

    protected override void OnPressBegin()
    {
        if (mute1)
        {
            mute1 = false;
            Runtime.Audio.ListenerVolume = 1f;
            if (Runtime.Scene is { } scene && !ButtonFeedback.PlayClick(scene))
                Runtime.Log.Error($"mute: the scene has no '{ButtonFeedback.ClickSoundObject}' to click with");
        }
        else
        {
            mute1 = true;
            Runtime.Audio.ListenerVolume = 0f;
        }
    }

    protected override void OnFrame()
    {
        if (_sprite is not null)
            _sprite.Texture = mute1 ? muteTex : unMuteTex;
    }

    internal static void ResetForNewRun() => mute1 = false;
}
