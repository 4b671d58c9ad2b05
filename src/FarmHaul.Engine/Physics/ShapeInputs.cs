using System.Numerics;

namespace FarmHaul.Engine.Physics;

/// <summary>What a collider's shapes are made from: their pose on the body, the object's scale, the centre and the collider's own sizes.</summary>
internal readonly record struct ShapeInputs(Vector3 Position, Quaternion Rotation, Vector3 Scale, Vector3 Center, Vector4 Dimensions)
{
    // The pose on the body is worked out from world poses, so a part that never moved on its body
    // comes out a little different as the body travels: 1 mm at a few hundred metres from the
    // origin, far below anything a contact would feel.
    private const float PoseTolerance = 1e-3f;
    private const float RotationTolerance = 1e-6f;
    private const float ScaleTolerance = 1e-4f;

    /// <summary>The same inputs, the pose and scale within what float arithmetic on world poses gives.</summary>
    public bool Matches(in ShapeInputs other) =>
        Center == other.Center && Dimensions == other.Dimensions
        && Vector3.DistanceSquared(Position, other.Position) <= PoseTolerance * PoseTolerance
        && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) >= 1f - RotationTolerance
        && Vector3.Distance(Scale, other.Scale) <= ScaleTolerance * MathF.Max(1f, other.Scale.Length());
}
