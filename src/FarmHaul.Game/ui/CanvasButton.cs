using FarmHaul.Engine.Core;
using FarmHaul.Game.options;

namespace FarmHaul.Game.ui;

/// <summary>A button on the screen's canvas: a press that begins on its object's sprite calls the bound operation.</summary>
public sealed class CanvasButton : Component
{
    public Action? onClick;

    protected override void OnPressBegin()
    {
        // Under the options screen or the controls card a press is theirs.
        if (!OpenOverlay.IsOpen(Runtime))
            onClick?.Invoke();
    }
}
