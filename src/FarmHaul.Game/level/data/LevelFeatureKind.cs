namespace FarmHaul.Game.level.data;

/// <summary>What the driver meets on the road.</summary>
public enum LevelFeatureKind
{
    /// <summary>A low hump across the road.</summary>
    Bump,
    /// <summary>A wedge up to a raised section.</summary>
    Ramp,
    /// <summary>A deck across water or a ditch, with water (a dead zone) beneath it.</summary>
    Bridge,
    /// <summary>A water-filled ditch beside or across the land: goods that fall in are lost.</summary>
    Water,
}
