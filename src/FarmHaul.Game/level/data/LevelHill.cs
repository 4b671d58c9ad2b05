using System.Numerics;

namespace FarmHaul.Game.level.data;

/// <summary>A smooth rise (or, with a negative height, a dip) of the land around a point.</summary>
public sealed record LevelHill(Vector2 Center, float Radius, float Height);
