/*
 * Pairs engine keys with window keys once, at type initialisation, and serves them in two forms.
 * The list lets a caller poll each key's held state; the lookup turns a queued key code into an
 * engine key, or Key.None when unmapped. The lookup is derived from the list.
 */
using FarmHaul.Engine.Input;
using Raylib_cs;

namespace FarmHaul.Desktop.Input;

/// <summary>The engine's keys and the window's keys they come from.</summary>
internal static class KeyMap
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    /// <summary>
    /// Must stay declared after Pairs: static fields initialise in textual order, and BuildLookup
    /// would otherwise loop over null.
    /// </summary>
    private static readonly Dictionary<int, Key> FromRaylib = BuildLookup();

    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> All => Pairs;

    public static Key ToKey(int raylibKey) => FromRaylib.TryGetValue(raylibKey, out var k) ? k : Key.None;

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
        };
        // Needs both enums to number their letters in one unbroken run, as the digits and function
        // keys below must too.
        for (var i = 0; i < 26; i++)
            list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
            list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++)
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. list];
    }

    private static Dictionary<int, Key> BuildLookup()
    {
        var d = new Dictionary<int, Key>();
        foreach (var (key, raylib) in Pairs)
            d[(int)raylib] = key;
        // The keypad's Enter is Enter to a player.
        d[(int)KeyboardKey.KpEnter] = Key.Enter;
        // Keypad Enter is only in the lookup, so polling the list never sees it as held.
        return d;
    }
}
