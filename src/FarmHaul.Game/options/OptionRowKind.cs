namespace FarmHaul.Game.options;

/// <summary>What one row of the options screen holds.</summary>
internal enum OptionRowKind
{
    /// <summary>The tabs across the top.</summary>
    Tabs,

    /// <summary>A value stepped with "&lt;" and "&gt;" (or pressed to go to the next).</summary>
    Value,

    /// <summary>An action's two keys and its gamepad button.</summary>
    Keys,

    /// <summary>A few buttons side by side.</summary>
    Buttons,
}
