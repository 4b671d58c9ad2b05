namespace FarmHaul.Game.level.data;

public enum LevelPropKind
{
    Tree,
    Barn,
    Fence,
    HayBale,
    Silo,
    Rock,
    House,
    /// <summary>A windmill whose sails turn.</summary>
    Windmill,
    /// <summary>A village church with a weather vane on its spire.</summary>
    Church,
    /// <summary>A mill with a turning water wheel.</summary>
    WaterMill,
    /// <summary>A water tower on legs.</summary>
    WaterTower,
    /// <summary>A small timber shed.</summary>
    Shed,
    /// <summary>A weather vane on a tall post.</summary>
    Vane,
    /// <summary>A lookout tower of timber.</summary>
    Lookout,
}
