namespace FarmHaul.Game.scenes;

/// <summary>
/// A prepared start for the levels of a run, so a test reaches a level's end within seconds: the
/// vehicle nearer the destination, a shorter countdown. Unset values keep the level's own.
/// </summary>
public sealed class LevelStartOptions
{
    /// <summary>The vehicle starts this many metres of road before the destination.</summary>
    public float? DistanceToDestination { get; init; }

    /// <summary>The countdown starts at this many seconds.</summary>
    public float? Countdown { get; init; }
}
