namespace FarmHaul.Engine.Audio;

/// <summary>One sound that started: the clip, where, when, and how loud it was heard.</summary>
public readonly record struct PlayedSound(string Clip, string Source, long Frame, double Time, float Volume, float Pitch, bool Loop)
{
    /// <summary>Heard at all: the source's volume times the listener's was above zero.</summary>
    public bool Audible => Volume > 0f;
}
