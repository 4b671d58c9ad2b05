namespace FarmHaul.Game.level.data;

/// <summary>What crosses the road.</summary>
public enum LevelMoverKind
{
    /// <summary>A neighbour's tractor.</summary>
    Tractor,
    /// <summary>A hay cart, loaded high.</summary>
    HayCart,
}
