using System.Numerics;
using FarmHaul.Engine.Animation;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>
/// The goat's own clips, made in code: they move the goat's whole model about its feet (breathing,
/// looking round, shuffling, a shake, grazing and a bleat), so every limb follows them.
/// </summary>
public static class GoatClips
{
    private const AnimationChannels Pose = AnimationChannels.Position | AnimationChannels.Rotation | AnimationChannels.Scale;

    public static readonly AnimationClip Breathe = new("GoatBreathe", 2.0f, Pose, t =>
        AnimationPose.Identity with { Scale = new Vector3(1f, 1f + (0.025f * MathF.Sin(MathF.Tau * t / 2f)), 1f + (0.015f * MathF.Sin(MathF.Tau * t / 2f))) });

    public static readonly AnimationClip LookLeft = new("GoatLookLeft", 2.4f, Pose, t =>
        AnimationPose.Identity with { Turn = new Vector3(0f, -22f * Bump(t / 2.4f), 0f) });

    public static readonly AnimationClip LookRight = new("GoatLookRight", 2.4f, Pose, t =>
        AnimationPose.Identity with { Turn = new Vector3(0f, 22f * Bump(t / 2.4f), 0f) });

    public static readonly AnimationClip Shuffle = new("GoatShuffle", 1.6f, Pose, t =>
        AnimationPose.Identity with { Offset = new Vector3(0.06f * MathF.Sin(MathF.PI * t / 1.6f), 0f, 0.03f * MathF.Sin(MathF.Tau * t / 1.6f)), Turn = new Vector3(0f, 6f * MathF.Sin(MathF.PI * t / 1.6f), 0f) });

    public static readonly AnimationClip Shake = new("GoatShake", 1.2f, Pose, t =>
        AnimationPose.Identity with { Turn = new Vector3(0f, 0f, 5f * MathF.Sin(MathF.Tau * 3f * t / 1.2f) * (1f - (t / 1.2f))) });

    /// <summary>Head down to the grass and a few nibbles.</summary>
    public static readonly AnimationClip Eat = new("GoatEat", 3.0f, Pose, t =>
        AnimationPose.Identity with { Turn = new Vector3((12f * Plateau(t / 3f)) + (2f * Plateau(t / 3f) * MathF.Sin(MathF.Tau * 2f * t)), 0f, 0f) });

    /// <summary>Head up, a deep breath, a bleat.</summary>
    public static readonly AnimationClip Bleat = new("GoatBleat", 1.4f, Pose, t =>
        AnimationPose.Identity with { Turn = new Vector3(-9f * Bump(t / 1.4f), 0f, 0f), Scale = new Vector3(1f, 1f + (0.04f * Bump(t / 1.4f)), 1f) });

    /// <summary>0 at both ends, 1 in the middle, smooth.</summary>
    private static float Bump(float u) => MathF.Sin(MathF.PI * Math.Clamp(u, 0f, 1f));

    /// <summary>Up over the first fifth, held, down over the last fifth.</summary>
    private static float Plateau(float u)
    {
        var rise = Math.Clamp(u / 0.2f, 0f, 1f);
        var fall = Math.Clamp((1f - u) / 0.2f, 0f, 1f);
        var k = MathF.Min(rise, fall);
        return k * k * (3f - (2f * k));
    }
}
