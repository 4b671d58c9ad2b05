namespace FarmHaul.Game.level.data;

/// <summary>
/// The tool of a level: parked in the start yard in line behind the vehicles, its drawbar's eye
/// <see cref="Gap"/> metres behind their hitches. A tipper's level has a silo <see cref="FillAt"/> metres
/// along the road and ends in an unloading area instead of the flags.
/// </summary>
public sealed record LevelTool
{
    public required LevelToolKind Kind { get; init; }

    public float Gap { get; init; } = 2.5f;

    /// <summary>Metres along the road of the silo's fill area (a tipper's level only).</summary>
    public float FillAt { get; init; }

    /// <summary>Seconds the silo takes to fill an empty store.</summary>
    public float FillSeconds { get; init; } = 8f;

    /// <summary>Percent of a full store that must be emptied in the unloading area to win (a tipper's level only).</summary>
    public float UnloadPercent { get; init; } = 90f;
}
