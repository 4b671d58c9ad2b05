using Raylib_cs;

namespace FarmHaul.Desktop.Audio;

/// <summary>What one audio source plays through: its own alias of a clip, or its own stream for a loop.</summary>
internal sealed class Voice
{
    public Sound Sound;

    public Music Music;

    public bool Streams { get; init; }

    /// <summary>The source's play count when this voice last started, to tell restarts apart.</summary>
    public int PlayCount { get; set; }

    public bool Playing { get; set; }

    public float Pitch { get; set; } = 1f;

    public float Volume { get; set; } = -1f;
}
