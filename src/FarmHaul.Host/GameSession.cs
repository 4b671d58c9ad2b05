using System.Diagnostics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.state;

namespace FarmHaul.Host;

/// <summary>
/// One run of the game, the same for the window and headless: folders, log, saves, settings,
/// the runtime started at its first scene, frame statistics and the report at the end.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "farmhaul.log";

    // The folder lock and the files the run writes to, held until the session ends.
    private readonly StartUp _startUp;
    private readonly TextWriter? _record;

    /// <summary>The run's clock sums float frame lengths: a hair short of a mark counts as there.</summary>
    private const double ClockTolerance = 1e-6;

    private GameObject? _player;
    private bool _loadedLastFrame = true;
    private long? _allocatedMark;
    private int _logScanned;
    private double? _untilStop;
    private volatile string? _signal;
    private bool _signalLogged;

    internal GameSession(RunOptions options, Log log, string dataFolder, string configFolder, string cacheFolder, SettingsFile settings, GameRuntime runtime, TextWriter error, StartUp startUp, TextWriter? record)
    {
        _startUp = startUp;
        _record = record;
        Options = options;
        Error = error;
        Log = log;
        DataFolder = dataFolder;
        ConfigFolder = configFolder;
        CacheFolder = cacheFolder;
        Settings = settings;
        Runtime = runtime;
        Stats = new FrameStats(options.Frames ?? 0);
    }

    public RunOptions Options { get; }

    /// <summary>Where a run's own complaints go (the process's standard error).</summary>
    public TextWriter Error { get; }

    public Log Log { get; }

    public string DataFolder { get; }

    public string ConfigFolder { get; }

    /// <inheritdoc cref="SessionStart.CacheFolder"/>
    public string CacheFolder { get; }

    /// <summary>The settings file, read once; the game and the window each take their own entries.</summary>
    public SettingsFile Settings { get; }

    public GameRuntime Runtime { get; }

    public FrameStats Stats { get; }

    /// <summary>The first frames of the run and of each scene, timed from the process's start.</summary>
    public StartUpFigures FirstFrames { get; } = new();

    /// <inheritdoc cref="RunOptions.FixedStep"/>
    public float? FixedStep => Options.FixedStep;

    /// <summary>
    /// The frame or time limit is reached, the line --until waits for was written (and its settling
    /// time is over), a stop signal came, or the game asked to quit.
    /// </summary>
    public bool ShouldStop =>
        Runtime.QuitRequested
        || Signalled()
        || (Options.Frames is { } n && Runtime.Time.FrameCount >= n)
        || (Options.Seconds is { } s && Runtime.Time.RealTime >= s - ClockTolerance)
        || UntilReached();

    /// <summary>Ends the run after the current frame, as closing the window does; safe to call from a signal handler.</summary>
    public void Stop(string signal) => _signal = signal;

    private bool Signalled()
    {
        if (_signal is not { } signal)
            return false;
        if (!_signalLogged)
        {
            _signalLogged = true;
            Log.Info($"run: stopped by {signal}");
        }
        return true;
    }

    private bool UntilReached()
    {
        if (Options.Until is not { } text)
            return false;
        var now = Runtime.Time.RealTime;
        if (_untilStop is null)
        {
            var found = Log.IndexOfLineStartingWith(text, _logScanned, out _logScanned);
            if (found < 0)
                return false;
            _untilStop = now + Options.Settle;
        }
        return now >= _untilStop.Value - ClockTolerance;
    }

    /// <summary>
    /// Sets up a run and starts its first scene on this thread; the log is echoed to
    /// <paramref name="echo"/> when given. Throws <see cref="SessionException"/> when it cannot start
    /// (see <see cref="SessionStart.Begin"/>).
    /// </summary>
    public static GameSession Create(RunOptions options, TextWriter? echo = null, TextWriter? error = null)
    {
        using var start = SessionStart.Begin(options, echo, error);
        return start.Complete();
    }

    /// <summary>Adds the recorder around a source when --record was given.</summary>
    public IInputSource WrapInput(IInputSource source) =>
        _record is null ? source : new InputRecorder(source, _record, Log);

    /// <summary>Runs one frame and records its figures.</summary>
    public void RunFrame(float realSeconds)
    {
        var loads = Runtime.Scenes.LoadCount;
        var scene = Runtime.Scene;
        var sceneName = Runtime.Scenes.CurrentName;
        var starts = scene?.StartCount ?? 0;
        var world = scene?.Physics;
        var libraryBefore = world?.LibraryAllocatedBytes ?? 0;
        // Counted from the end of the last frame's own record: what the window did between two frames
        // (its keys, the sound, focus and size) is that frame's cost too; this record's growth is not.
        var allocatedBefore = _allocatedMark ?? GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Runtime.RunFrame(realSeconds);
        var end = Stopwatch.GetTimestamp();
        var allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
        var library = world is not null && world == Runtime.Scene?.Physics ? world.LibraryAllocatedBytes - libraryBefore : 0;
        // The frame that loads a scene and the one after it (starts, first steps, first upload) build it,
        // and so does a frame that starts components (a result screen coming up).
        var loaded = Runtime.Scenes.LoadCount != loads;
        var started = Runtime.Scene == scene && scene?.StartCount != starts;
        Stats.Add(start, end, allocatedAfter - allocatedBefore, library, loaded || _loadedLastFrame || started);
        FirstFrames.Add(sceneName, end, (end - start) * 1000.0 / Stopwatch.Frequency, firstOfScene: _loadedLastFrame);
        _loadedLastFrame = loaded;
        Stats.TrackPlayer(Player()?.Transform.Position, Runtime.Time.DeltaTime);
        _allocatedMark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The object tagged "Player", looked up again only when the cached one is gone or hidden.</summary>
    private GameObject? Player()
    {
        if (_player is { IsDestroyed: false, ActiveInHierarchy: true } p && p.Scene == Runtime.Scene && p.Tag == GameTags.Player)
            return p;
        _player = Runtime.Scene?.FindWithTag(GameTags.Player);
        return _player;
    }

    /// <summary>Writes the report when asked for one; returns the process exit code.</summary>
    public int Finish()
    {
        if (Options.ReportFile is { } reportFile)
        {
            try
            {
                RunReport.Write(reportFile, Runtime, Stats, FirstFrames, MemoryFigures.Measure());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Error.WriteLine(OneLine.Of($"farmhaul: could not write the report {reportFile}: {e.Message}"));
                return 1;
            }
        }
        if (Log.ErrorCount > 0)
            Error.WriteLine($"farmhaul: {Log.ErrorCount} error(s) in this run; see {Path.Combine(DataFolder, LogFileName)}");
        return 0;
    }

    public void Dispose() => _startUp.Dispose();
}
