using FarmHaul.Engine.Core;

namespace FarmHaul.Game.level;

/// <summary>
/// Closes the pause panel once the game runs again by another way than the panel's own resume (the
/// pause screen's close button resumes through the level controller): the panel goes and the HUD's
/// pause button comes back.
/// </summary>
public sealed class PauseScreenCloser : Component
{
    public pausemenu? menu;

    protected override void OnFrame()
    {
        if (menu?.ResumeMenuParent is { ActiveSelf: true } && Runtime.Time.TimeScale != 0f)
            menu.OnButtonClick("Resume");
    }
}
