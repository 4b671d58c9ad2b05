namespace FarmHaul.Game.state;

/// <summary>One entry of the preference table: the key, its type and what it means.</summary>
public sealed record PrefKey(string Name, PrefValueType Type, string Meaning);
