using FarmHaul.Engine.Core;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.level;

/// <summary>The level-complete screen's entry: title and buttons vanish and spring back one after another.</summary>
public sealed class Compltedanim : Component
{
    public GameObject? title;
    public GameObject? home;
    public GameObject? next;
    public GameObject? more;

    protected override void OnSceneStart()
    {
        ScaleFromEntry.Play(title, 0.05f);
        ScaleFromEntry.Play(next, 0.2f);
        ScaleFromEntry.Play(home, 0.35f);
        ScaleFromEntry.Play(more, 0.5f);
    }
}
