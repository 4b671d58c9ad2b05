using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Audio;

/// <summary>Plays a clip from its object; the engine records each start, the backend makes it heard.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Pitch { get; set; } = 1f;

    public float Volume { get; set; } = 1f;

    /// <summary>Sound effects by default; the tunes are music, so each has its own volume.</summary>
    public AudioChannel Channel { get; set; }

    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Game time at which a non-looping clip ends.</summary>
    internal double EndsAt { get; private set; }

    /// <summary>Counts starts, so the backend can tell a restart from a clip still playing.</summary>
    public int PlayCount { get; private set; }

    protected override void OnCreate() => Runtime.Audio.Register(this);

    protected override void OnSceneStart()
    {
        if (PlayOnStart)
            Play();
    }

    public void Play()
    {
        if (Clip is null)
            return;
        IsPlaying = true;
        PlayCount++;
        EndsAt = Runtime.Time.RealTime + Clip.LengthSeconds;
        Runtime.Audio.Record(this);
    }

    public void Stop() => IsPlaying = false;

    internal void Expire(double realTime)
    {
        if (IsPlaying && !Loop && realTime >= EndsAt)
            IsPlaying = false;
    }
}
