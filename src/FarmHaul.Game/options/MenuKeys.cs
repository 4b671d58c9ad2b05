using FarmHaul.Engine.Input;

namespace FarmHaul.Game.options;

/// <summary>How the overlays are worked without a mouse: the arrows and Enter, or a gamepad's pad and A; Escape or B backs out.</summary>
internal static class MenuKeys
{
    public static bool Up(InputState input) => input.KeyDown(Key.Up) || input.KeyDown(Key.GamepadUp);

    public static bool Down(InputState input) => input.KeyDown(Key.Down) || input.KeyDown(Key.GamepadDown);

    public static bool Left(InputState input) => input.KeyDown(Key.Left) || input.KeyDown(Key.GamepadLeft);

    public static bool Right(InputState input) => input.KeyDown(Key.Right) || input.KeyDown(Key.GamepadRight);

    public static bool Confirm(InputState input) => input.KeyDown(Key.Enter) || input.KeyDown(Key.Space) || input.KeyDown(Key.GamepadConfirm);

    public static bool NextTab(InputState input) => input.KeyDown(Key.Tab) || input.KeyDown(Key.GamepadRightShoulder);

    public static bool PreviousTab(InputState input) => input.KeyDown(Key.GamepadLeftShoulder);

    public static bool Clear(InputState input) => input.KeyDown(Key.Backspace) || input.KeyDown(Key.GamepadY);
}
