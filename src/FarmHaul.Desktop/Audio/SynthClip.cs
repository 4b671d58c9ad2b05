using Raylib_cs;

namespace FarmHaul.Desktop.Audio;

/// <summary>A synthesised clip: its WAV bytes in native memory (streams read them while playing) and its sound.</summary>
internal sealed unsafe class SynthClip(SoundKind kind, byte* wav, int size, Sound sound)
{
    public SoundKind Kind { get; } = kind;

    public byte* Wav { get; } = wav;

    public int Size { get; } = size;

    public Sound Sound { get; } = sound;

    public bool Loops => SoundSynth.Loops(Kind);
}
