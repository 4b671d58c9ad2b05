namespace FarmHaul.Game.level.data;

/// <summary>Which side of the road, looking along it.</summary>
public enum LevelSide
{
    Left,
    Right,
    Both,
}
