namespace FarmHaul.Host;

/// <summary>What the command line asked for.</summary>
public sealed record RunOptions
{
    public bool Headless { get; init; }

    /// <summary>A headless run steps at this rate unless --fps says otherwise.</summary>
    public const int HeadlessFps = 60;

    /// <summary>Every frame advances the game by 1/Fps s; null: headless at <see cref="HeadlessFps"/>, a window in real time.</summary>
    public int? Fps { get; init; }

    /// <summary>Each frame's length in seconds when the run steps at a fixed rate; null in real time (a window without --fps).</summary>
    public float? FixedStep => Fps is { } fps ? 1f / fps : Headless ? 1f / HeadlessFps : null;

    public int? Frames { get; init; }

    /// <summary>
    /// Stop once the run's clock reaches this: with a fixed step, frames / fps; in real time, the
    /// frames' real lengths, clamped as the game counts them. It runs on while the game is paused.
    /// </summary>
    public double? Seconds { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 800;

    /// <summary>Whether --size was given (else the window takes the remembered size).</summary>
    public bool SizeGiven { get; init; }

    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    public string? InputFile { get; init; }

    public string? RecordFile { get; init; }

    public bool AutoDrive { get; init; }

    /// <summary>The vehicle (1 to 6) a level started with --scene starts with; null keeps the first.</summary>
    public int? Vehicle { get; init; }

    public string? ReportFile { get; init; }

    public string? ScreenshotFile { get; init; }

    public string? LogFile { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Stop once the log writes a line that starts with this text.</summary>
    public string? Until { get; init; }

    /// <summary>With <see cref="Until"/>: seconds of the run's clock to go on after that line, to let a screen settle.</summary>
    public double Settle { get; init; }

    /// <summary>A level starts its vehicle this many metres of road before the destination.</summary>
    public float? StartDistance { get; init; }

    /// <summary>A level's countdown starts at this many seconds instead of the level's own time.</summary>
    public float? Countdown { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }
}
