using System.Numerics;

namespace FarmHaul.Game.level.data;

/// <summary>
/// A line of fence, hedge or wall: either through its own <see cref="Points"/>, or along the road
/// from <see cref="From"/> to <see cref="To"/> metres, <see cref="Offset"/> metres beyond its edge on
/// <see cref="Side"/>. Along the road it leaves gaps where the road passes again and where movers cross.
/// </summary>
public sealed record LevelFence(LevelFenceKind Kind, IReadOnlyList<Vector2> Points, float From, float To, LevelSide Side, float Offset)
{
    public bool FollowsRoad => Points.Count == 0;
}
