using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;

namespace FarmHaul.Game.options;

/// <summary>
/// Keys into the options from a screen without a mouse: O (a gamepad's Y) opens the options screen,
/// C (a gamepad's X) the controls card. On the settings panel as a component; the pause panel asks
/// <see cref="TryOpen"/> while it is shown.
/// </summary>
public sealed class OptionsShortcut : Component
{
    protected override void OnFrame() => TryOpen(Runtime);

    /// <summary>Opens the screen whose key went down this frame; false when neither did or one is open already.</summary>
    public static bool TryOpen(GameRuntime runtime)
    {
        if (OpenOverlay.IsOpen(runtime))
            return false;
        var input = runtime.Input;
        if (input.KeyDown(Key.O) || input.KeyDown(Key.GamepadY))
        {
            OptionsScreen.Open(runtime);
            return true;
        }
        if (input.KeyDown(Key.C) || input.KeyDown(Key.GamepadX))
        {
            ControlsCard.Open(runtime);
            return true;
        }
        return false;
    }
}
