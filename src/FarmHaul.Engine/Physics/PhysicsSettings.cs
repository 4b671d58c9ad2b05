using System.Numerics;

namespace FarmHaul.Engine.Physics;

/// <summary>How a scene's physics world is stepped.</summary>
public sealed class PhysicsSettings
{
    public Vector3 Gravity { get; init; } = new(0f, -9.81f, 0f);

    /// <summary>Substeps per fixed step: four keep crates stacked on a moving bed.</summary>
    public int Substeps { get; init; } = 4;

    public int SolverIterations { get; init; } = 6;

    public int RelaxationIterations { get; init; } = 4;

    /// <summary>The same inputs give the same positions, at some cost per step.</summary>
    public bool Deterministic { get; init; } = true;

    /// <summary>A body that falls below this height is stopped instead of falling forever.</summary>
    public float FallLimit { get; init; } = -100f;
}
