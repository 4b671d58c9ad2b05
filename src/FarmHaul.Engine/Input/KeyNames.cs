namespace FarmHaul.Engine.Input;

/// <summary>Parses key names as players and scripts write them ("r", "Escape", "left", "5", "F11").</summary>
public static class KeyNames
{
    /// <summary>The number of keys, for tables indexed by key.</summary>
    public const int Count = (int)Key.GamepadRightStick + 1;

    /// <summary>Whether the key is a gamepad button rather than a keyboard key.</summary>
    public static bool IsGamepad(Key key) => key >= Key.GamepadConfirm;

    /// <summary>The key as a player reads it on a label: "W", "Up", "Space", "Pad A", "Pad RT".</summary>
    public static string Display(Key key) => key switch
    {
        Key.None => "-",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        Key.GamepadConfirm => "Pad A",
        Key.GamepadBack => "Pad B",
        Key.GamepadX => "Pad X",
        Key.GamepadY => "Pad Y",
        Key.GamepadLeftShoulder => "Pad LB",
        Key.GamepadRightShoulder => "Pad RB",
        Key.GamepadLeftTrigger => "Pad LT",
        Key.GamepadRightTrigger => "Pad RT",
        Key.GamepadUp => "Pad Up",
        Key.GamepadDown => "Pad Down",
        Key.GamepadLeft => "Pad Left",
        Key.GamepadRight => "Pad Right",
        Key.GamepadStart => "Pad Start",
        Key.GamepadSelect => "Pad Select",
        Key.GamepadLeftStick => "Pad LS",
        Key.GamepadRightStick => "Pad RS",
        _ => key.ToString(),
    };

    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var t = text.Trim();
        if (t.Length == 1 && char.IsAsciiDigit(t[0]))
        {
            key = Key.D0 + (t[0] - '0');
            return true;
        }
        switch (t.ToLowerInvariant())
        {
            case "esc":
            case "back":
                key = Key.Escape;
                return true;
            case "return":
                key = Key.Enter;
                return true;
        }
        if (Enum.TryParse(t, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None && !int.TryParse(t, out _))
            return true;
        key = Key.None;
        return false;
    }
}
