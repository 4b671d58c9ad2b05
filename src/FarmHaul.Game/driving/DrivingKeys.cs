using FarmHaul.Engine.Input;

namespace FarmHaul.Game.driving;

/// <summary>
/// The keys that drive: arrows or WASD, Space for the handbrake, F to put a flipped vehicle back on
/// its wheels, R to go back to the start, 1, 2 and 3 for the gear lever's drive, reverse and park,
/// T to take a tool off (where the player's options are loaded, their bindings decide).
/// </summary>
public sealed class DrivingKeys
{
    public static DrivingKeys Default { get; } = new();

    public IReadOnlyList<Key> SteerLeft { get; init; } = [Key.Left, Key.A];

    public IReadOnlyList<Key> SteerRight { get; init; } = [Key.Right, Key.D];

    public IReadOnlyList<Key> Accelerate { get; init; } = [Key.Up, Key.W];

    public IReadOnlyList<Key> BrakeAndReverse { get; init; } = [Key.Down, Key.S];

    public IReadOnlyList<Key> Handbrake { get; init; } = [Key.Space];

    public IReadOnlyList<Key> Flip { get; init; } = [Key.F];

    public IReadOnlyList<Key> Reset { get; init; } = [Key.R];

    public IReadOnlyList<Key> GearDrive { get; init; } = [Key.D1];

    public IReadOnlyList<Key> GearReverse { get; init; } = [Key.D2];

    public IReadOnlyList<Key> GearPark { get; init; } = [Key.D3];

    public IReadOnlyList<Key> Uncouple { get; init; } = [Key.T];

    /// <summary>Whether any of the keys is held this frame.</summary>
    public static bool AnyHeld(InputState input, IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (input.KeyHeld(keys[i]))
                return true;
        }
        return false;
    }

    /// <summary>Whether any of the keys went down this frame.</summary>
    public static bool AnyDown(InputState input, IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (input.KeyDown(keys[i]))
                return true;
        }
        return false;
    }
}
