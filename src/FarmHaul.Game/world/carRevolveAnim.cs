using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.world;

/// <summary>
/// Something that keeps turning (windmill sails, a weather vane, a water wheel): <see cref="z"/> and
/// <see cref="y"/> degrees about its own axes per frame of a 60-frame second, so it turns as fast at
/// any frame rate and stands still while the game is paused.
/// </summary>
public sealed class carRevolveAnim : Component
{
    /// <summary>The frame rate the per-frame angles are given for.</summary>
    public const float ReferenceFrameRate = 60f;

    public float z;
    public float y;

    protected override void OnFrame()
    {
        var frames = Runtime.Time.DeltaTime * ReferenceFrameRate;
        if (frames == 0f)
            return;
        const float Radians = MathF.PI / 180f;
        var turn = Quaternion.CreateFromYawPitchRoll(y * frames * Radians, 0f, z * frames * Radians);
        Transform.LocalRotation = Quaternion.Concatenate(turn, Transform.LocalRotation);
    }
}
