using System.Numerics;

namespace FarmHaul.Game.level.data;

/// <summary>A goat standing at a point of the land, facing a heading (degrees about Y).</summary>
public sealed record LevelGoat(Vector2 Position, float Heading);
