using FarmHaul.Engine.Core;
using FarmHaul.Game.options;

namespace FarmHaul.Game.ui;

/// <summary>The back key (Escape, a gamepad's B) on a screen: it goes back one screen, to <see cref="target"/> or through <see cref="onBack"/>.</summary>
public sealed class BackKey : Component
{
    public const string BackLog = "back: ";

    /// <summary>The scene the back key leads to, loaded directly.</summary>
    public string? target;

    /// <summary>What the back key does instead of loading <see cref="target"/>.</summary>
    public Action? onBack;

    protected override void OnFrame()
    {
        // The options screen or the controls card over this screen takes the back key itself.
        if (!Runtime.Input.BackPressed || OpenOverlay.IsOpen(Runtime))
            return;
        Runtime.Log.Info(BackLog + Runtime.Scenes.CurrentName);
        Runtime.Time.TimeScale = 1f;
        if (onBack is not null)
            onBack();
        else if (target is not null)
            Runtime.Scenes.Load(target);
    }
}
