using FarmHaul.Engine.Core;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>The main menu's entry: the stored sound choice is applied, and the title and buttons spring in.</summary>
public sealed class menuanim : Component
{
    public GameObject? title;
    public GameObject? Play;
    public GameObject? sound;
    public GameObject? more;

    protected override void OnCreate() => SoundSetting.Apply(Runtime);

    protected override void OnSceneStart()
    {
        ScaleFromEntry.Play(title, 0.05f);
        ScaleFromEntry.Play(Play, 0.2f);
        ScaleFromEntry.Play(sound, 0.5f);
        ScaleFromEntry.Play(more, 0.35f);
    }
}
