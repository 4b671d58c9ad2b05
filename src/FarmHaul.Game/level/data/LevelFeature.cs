namespace FarmHaul.Game.level.data;

/// <summary>
/// Something the driver meets: road features sit <see cref="At"/> metres along the route and turn
/// with it; water sits at its own point. Sizes: width across, length along, height up (metres).
/// </summary>
public sealed record LevelFeature(LevelFeatureKind Kind, float At, System.Numerics.Vector2 Position, float Width, float Length, float Height);
