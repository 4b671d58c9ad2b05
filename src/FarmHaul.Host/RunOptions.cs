namespace FarmHaul.Host;

/// <summary>What the command line asked for.</summary>
public sealed record RunOptions
{
    public bool Headless { get; init; }

    public int Fps { get; init; } = 60;

    public int? Frames { get; init; }

    /// <summary>Stop once the run's clock (real frame times, clamped as the game counts them) reaches this.</summary>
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

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }
}
