using FarmHaul.Engine.Input;

namespace FarmHaul.Game.options;

/// <summary>
/// The keys and gamepad buttons of every action: two keyboard slots and one gamepad slot each.
/// Two rules hold after every change: no action is ever left without a key or a button (the first
/// keyboard slot and the gamepad slot are never empty), and no key sits on two actions. Every action
/// acts in the level, one screen, so a key belongs to one action at most. The back key (Escape, a
/// gamepad's B) and the window's own keys (F11, F12) are never bound.
/// </summary>
public sealed class KeyBindings
{
    public const int KeyboardSlots = 2;

    /// <summary>The slot index of the gamepad button, after the keyboard slots.</summary>
    public const int PadSlot = KeyboardSlots;

    public const int SlotCount = KeyboardSlots + 1;

    private readonly Key[,] _slots = new Key[GameActions.All.Count, SlotCount];

    // Each action's keys as a list, made again only after a change: frame ticks read them.
    private readonly Key[]?[] _lists = new Key[]?[GameActions.All.Count];

    private KeyBindings()
    {
    }

    /// <summary>Arrows and WASD, Space for the handbrake, F, V, P, R, T; the triggers, the pad's arrows and buttons.</summary>
    public static KeyBindings Defaults()
    {
        var b = new KeyBindings();
        b.Put(GameAction.Drive, Key.Up, Key.W, Key.GamepadRightTrigger);
        b.Put(GameAction.Reverse, Key.Down, Key.S, Key.GamepadLeftTrigger);
        b.Put(GameAction.SteerLeft, Key.Left, Key.A, Key.GamepadLeft);
        b.Put(GameAction.SteerRight, Key.Right, Key.D, Key.GamepadRight);
        b.Put(GameAction.Handbrake, Key.Space, Key.None, Key.GamepadX);
        b.Put(GameAction.Flip, Key.F, Key.None, Key.GamepadY);
        b.Put(GameAction.View, Key.V, Key.None, Key.GamepadRightShoulder);
        b.Put(GameAction.Pause, Key.P, Key.None, Key.GamepadStart);
        b.Put(GameAction.Reset, Key.R, Key.None, Key.GamepadSelect);
        b.Put(GameAction.Couple, Key.T, Key.None, Key.GamepadLeftShoulder);
        return b;
    }

    /// <summary>Whether a key can be bound at all: the back key and the window's keys cannot.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.F11 or Key.F12 or Key.GamepadBack;

    public Key At(GameAction action, int slot) => _slots[(int)action, slot];

    /// <summary>The action's keyboard keys and gamepad button, empty slots left out.</summary>
    public IReadOnlyList<Key> KeysOf(GameAction action)
    {
        if (_lists[(int)action] is { } known)
            return known;
        var keys = new List<Key>(SlotCount);
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (At(action, slot) != Key.None)
                keys.Add(At(action, slot));
        }
        return _lists[(int)action] = [.. keys];
    }

    /// <summary>The action a key is bound to, or null.</summary>
    public GameAction? ActionOf(Key key)
    {
        if (key == Key.None)
            return null;
        foreach (var action in GameActions.All)
        {
            for (var slot = 0; slot < SlotCount; slot++)
            {
                if (At(action, slot) == key)
                    return action;
            }
        }
        return null;
    }

    /// <summary>Puts <paramref name="key"/> in a slot; returns null when done, or why it was refused (nothing changes then).</summary>
    public string? Bind(GameAction action, int slot, Key key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, SlotCount);
        if (IsReserved(key))
            return $"{KeyNames.Display(key)} cannot be bound";
        if (KeyNames.IsGamepad(key) != (slot == PadSlot))
            return slot == PadSlot ? "press a gamepad button" : "press a key";
        if (At(action, slot) == key)
            return null;
        if (ActionOf(key) is { } other)
            return $"{KeyNames.Display(key)} is already on {GameActions.Label(other)}";
        _slots[(int)action, slot] = key;
        _lists[(int)action] = null;
        return null;
    }

    /// <summary>Empties the second keyboard slot; the first and the gamepad slot always keep theirs.</summary>
    public string? Clear(GameAction action, int slot)
    {
        if (slot != KeyboardSlots - 1)
            return $"{GameActions.Label(action)} needs a key";
        _slots[(int)action, slot] = Key.None;
        _lists[(int)action] = null;
        return null;
    }

    public void CopyFrom(KeyBindings other)
    {
        Array.Copy(other._slots, _slots, _slots.Length);
        Array.Clear(_lists);
    }

    public bool SameAs(KeyBindings other)
    {
        foreach (var action in GameActions.All)
        {
            for (var slot = 0; slot < SlotCount; slot++)
            {
                if (At(action, slot) != other.At(action, slot))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Builds bindings from stored slots (for example from settings.json), checking both rules;
    /// null with the reason when they break one.
    /// </summary>
    public static KeyBindings? FromSlots(Func<GameAction, int, Key> slotOf, out string problem)
    {
        var b = new KeyBindings();
        foreach (var action in GameActions.All)
        {
            for (var slot = 0; slot < SlotCount; slot++)
            {
                var key = slotOf(action, slot);
                if (key == Key.None)
                {
                    if (slot != KeyboardSlots - 1)
                    {
                        problem = $"{GameActions.Id(action)} has no {(slot == PadSlot ? "gamepad button" : "key")}";
                        return null;
                    }
                    continue;
                }
                var why = b.Bind(action, slot, key);
                if (why is not null)
                {
                    problem = $"{GameActions.Id(action)}: {why}";
                    return null;
                }
            }
        }
        problem = "";
        return b;
    }

    private void Put(GameAction action, Key first, Key second, Key pad)
    {
        _slots[(int)action, 0] = first;
        _slots[(int)action, 1] = second;
        _slots[(int)action, PadSlot] = pad;
    }
}
