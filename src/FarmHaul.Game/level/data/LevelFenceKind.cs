namespace FarmHaul.Game.level.data;

/// <summary>What keeps a driver off a field.</summary>
public enum LevelFenceKind
{
    /// <summary>Posts and two rails.</summary>
    Fence,
    /// <summary>A thick, clipped hedge.</summary>
    Hedge,
    /// <summary>A dry-stone wall.</summary>
    Wall,
}
