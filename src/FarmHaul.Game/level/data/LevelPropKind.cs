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
}
