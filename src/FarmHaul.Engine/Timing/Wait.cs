namespace FarmHaul.Engine.Timing;

/// <summary>What a timed sequence waits for before its next step: seconds of game time.</summary>
public readonly record struct Wait(float Seconds)
{
    /// <summary>Resume at the next frame.</summary>
    public static Wait NextFrame => new(0f);

    public static Wait ForSeconds(float seconds) => new(seconds);
}
