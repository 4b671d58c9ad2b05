using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.options;

namespace FarmHaul.Game.ui;

/// <summary>A button on the screen's canvas: a press that begins on its object's sprite calls the bound operation.</summary>
public sealed class CanvasButton : Component
{
    public Action? onClick;

    /// <summary>The button's scale as the scene made it, before any entry or press animation: what its pop returns to.</summary>
    public Vector3 RestScale { get; private set; }

    protected override void OnCreate() => RestScale = Transform.LocalScale;

    protected override void OnPressBegin()
    {
        // Under the options screen or the controls card a press is theirs.
        if (!OpenOverlay.IsOpen(Runtime))
            onClick?.Invoke();
    }
}
