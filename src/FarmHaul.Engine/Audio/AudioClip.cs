namespace FarmHaul.Engine.Audio;

/// <summary>A sound by name; the window backend synthesises the named clips at start.</summary>
public sealed record AudioClip(string Name, float LengthSeconds = 0.2f);
