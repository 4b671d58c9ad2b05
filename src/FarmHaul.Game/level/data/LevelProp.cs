using System.Numerics;

namespace FarmHaul.Game.level.data;

/// <summary>A piece of farm scenery: where, which way (degrees about Y), how big (1 is its natural size).</summary>
public sealed record LevelProp(LevelPropKind Kind, Vector2 Position, float Heading, float Scale);
