using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.world;

/// <summary>A mover's tyre: it rolls about its own z axis while a mover heads for its second waypoint.</summary>
public sealed class tyrerotate : Component
{
    /// <summary>Degrees per second.</summary>
    public const float TurnRate = -100f;

    protected override void OnFrame()
    {
        if (!wpobstacle.tyrestop)
            return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TurnRate * Runtime.Time.DeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Concatenate(turn, Transform.LocalRotation);
    }
}
