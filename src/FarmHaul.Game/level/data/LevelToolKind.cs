namespace FarmHaul.Game.level.data;

/// <summary>The tool a level parks in its start yard.</summary>
public enum LevelToolKind
{
    /// <summary>A flat trailer with the level's crates on it, hauled to the destination.</summary>
    Trailer,
    /// <summary>A tipping trailer, filled at the level's silo and emptied in its unloading area.</summary>
    Tipper,
}
