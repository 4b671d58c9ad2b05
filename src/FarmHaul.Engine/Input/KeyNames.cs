namespace FarmHaul.Engine.Input;

/// <summary>Parses key names as players and scripts write them ("r", "Escape", "left", "5", "F11").</summary>
public static class KeyNames
{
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
