namespace FarmHaul.Game.options;

/// <summary>One row of the options screen: a value with its steps, an action's bindings, or buttons.</summary>
internal sealed class OptionRow
{
    public required OptionRowKind Kind { get; init; }

    public string Label { get; init; } = "";

    /// <summary>The name the row's buttons carry ("masterVolume", "drive"...), for a test or a script to press.</summary>
    public string Id { get; init; } = "";

    public Func<string>? Value { get; init; }

    /// <summary>Steps the value by -1 or +1, wrapping round at the ends.</summary>
    public Action<int>? Step { get; init; }

    public GameAction Action { get; init; }

    public IReadOnlyList<(string Id, string Caption, Action Press)> Buttons { get; init; } = [];

    /// <summary>How many controls the keyboard can move between across the row.</summary>
    public int Columns => Kind switch
    {
        OptionRowKind.Keys => KeyBindings.SlotCount,
        OptionRowKind.Buttons => Buttons.Count,
        _ => 1,
    };
}
