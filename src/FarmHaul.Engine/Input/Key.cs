namespace FarmHaul.Engine.Input;

/// <summary>Keyboard keys the game reads. Escape is the device's back key.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    /// <summary>A gamepad's confirm button (A).</summary>
    GamepadConfirm,
    /// <summary>A gamepad's back button (B).</summary>
    GamepadBack,
    GamepadX,
    GamepadY,
    GamepadLeftShoulder,
    GamepadRightShoulder,
    GamepadLeftTrigger,
    GamepadRightTrigger,
    GamepadUp,
    GamepadDown,
    GamepadLeft,
    GamepadRight,
    GamepadStart,
    GamepadSelect,
    GamepadLeftStick,
    GamepadRightStick,
}
