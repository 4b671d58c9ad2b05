using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Animation;

/// <summary>
/// A named animation: a procedural function of time (seconds from the clip's start) to a pose, a
/// length, whether it loops, and an optional event when a one-shot clip reaches its end. Clips hold no
/// per-object state, so one clip can serve many objects.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, AnimationChannels channels, Func<float, AnimationPose> sample)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sample);
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Channels = channels;
        Sample = sample;
    }

    public string Name { get; }

    /// <summary>Seconds of game time at speed 1.</summary>
    public float Length { get; }

    public AnimationChannels Channels { get; }

    public Func<float, AnimationPose> Sample { get; }

    public bool Loop { get; init; }

    /// <summary>Runs on the animated object when a one-shot clip has played to its end.</summary>
    public Action<GameObject>? Ended { get; init; }

    /// <summary>The pose at a time since the start: a loop wraps, a one-shot clip holds its last pose.</summary>
    public AnimationPose At(float time)
    {
        if (Length <= 0f)
            return Sample(0f);
        if (Loop)
        {
            time %= Length;
            if (time < 0f)
                time += Length;
            return Sample(time);
        }
        return Sample(Math.Clamp(time, 0f, Length));
    }
}
