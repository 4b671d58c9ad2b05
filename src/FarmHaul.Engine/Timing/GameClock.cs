namespace FarmHaul.Engine.Timing;

/// <summary>Frame time, game time and the global time scale (which outlives scene loads).</summary>
public sealed class GameClock
{
    /// <summary>A frame that took longer counts as this long, so a stall never floods the game.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Game time runs at this multiple of real time; 0 pauses it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    /// <summary>This frame's length in game time, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's length in real time (clamped), in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the start of the run.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since the start of the run (sum of the clamped frame times).</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames started so far; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The fixed physics step, in game time.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    internal void Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
            realSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaxFrameSeconds);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
