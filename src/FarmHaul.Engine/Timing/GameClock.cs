namespace FarmHaul.Engine.Timing;

/// <summary>
/// Frame time, game time and the global time scale (which outlives scene loads), and the account of
/// how much game time the physics has simulated. Game time never runs ahead of the physics by a step
/// or more: a frame's game time is capped at what the physics steps of one frame can cover.
/// </summary>
public sealed class GameClock
{
    /// <summary>A frame that took longer counts as this long in real time, so a stall never floods the game.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>A slow frame runs at most this many physics steps, so the game slows down instead of sinking.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>Slack on the step test (a millionth of a second), so float rounding never holds back a step that is due.</summary>
    private const double StepTolerance = 1e-6;

    private float _timeScale = 1f;

    /// <summary>Game time charged to frames that the physics has not simulated yet.</summary>
    private double _stepDebt;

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

    /// <summary>
    /// Game time the physics has simulated. During a physics step (its hooks and contact callbacks)
    /// it is the end of that step. It trails <see cref="Time"/> by less than one step.
    /// </summary>
    public double SimulatedTime { get; private set; }

    /// <summary>Frames started so far; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The fixed physics step, in game time.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>How far through the next physics step game time is, from 0 to 1.</summary>
    public float StepFraction => FixedDeltaTime > 0f ? (float)Math.Clamp(_stepDebt / FixedDeltaTime, 0.0, 1.0) : 0f;

    internal void Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
            realSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaxFrameSeconds);
        // What the physics cannot simulate this frame is not charged at all: the game slows down instead.
        var room = Math.Max(0.0, (MaxStepsPerFrame * (double)FixedDeltaTime) - _stepDebt);
        var scaled = UnscaledDeltaTime * (double)_timeScale;
        DeltaTime = scaled <= room ? (float)scaled : RoundedDown(room);
        _stepDebt += DeltaTime;
        Time += DeltaTime;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }

    /// <summary>The nearest float not above the value, so a capped frame never charges more than the room.</summary>
    private static float RoundedDown(double value)
    {
        var f = (float)value;
        return f > value ? MathF.BitDecrement(f) : f;
    }

    /// <summary>Takes the next physics step off the account when game time has reached its end.</summary>
    internal bool TryTakeStep()
    {
        var step = (double)FixedDeltaTime;
        if (!(step > 0.0) || _stepDebt < step - StepTolerance)
            return false;
        _stepDebt -= step;
        SimulatedTime += step;
        return true;
    }
}
