namespace FarmHaul.Game.level.data;

/// <summary>
/// Something that crosses the road <see cref="At"/> metres along it, from <see cref="From"/> to
/// <see cref="To"/> metres across it (right of the road positive), at <see cref="Speed"/> m/s, once
/// the player has passed the level's start trigger.
/// </summary>
public sealed record LevelMover(LevelMoverKind Kind, float At, float From, float To, float Speed);
