using System.Diagnostics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Platform;
using FarmHaul.Engine.Storage;
using FarmHaul.Game;
using FarmHaul.Game.driving;
using FarmHaul.Game.menus;
using FarmHaul.Game.options;
using FarmHaul.Game.scenes;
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

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private GameObject? _player;
    private bool _loadedLastFrame = true;
    private long? _allocatedMark;
    private int _logScanned;
    private double? _untilStop;
    private volatile string? _signal;
    private bool _signalLogged;

    private GameSession(RunOptions options, Log log, string dataFolder, string configFolder, SettingsFile settings, GameRuntime runtime, TextWriter error, StartUp startUp, TextWriter? record)
    {
        _startUp = startUp;
        _record = record;
        Options = options;
        Error = error;
        Log = log;
        DataFolder = dataFolder;
        ConfigFolder = configFolder;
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

    /// <summary>The settings file, read once; the game and the window each take their own entries.</summary>
    public SettingsFile Settings { get; }

    public GameRuntime Runtime { get; }

    public FrameStats Stats { get; }

    /// <summary>Milliseconds from the session's creation to the end of the first frame.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>Each frame's length in seconds when the run steps at a fixed rate; null in real time (a window without --fps).</summary>
    public float? FixedStep => Options.Fps is { } fps ? 1f / fps : Options.Headless ? 1f / RunOptions.HeadlessFps : null;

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
    /// Sets up a run; the log is echoed to <paramref name="echo"/> when given. Throws
    /// <see cref="SessionException"/>, with one line that says why, when it cannot start: a data
    /// folder that cannot be used or that another copy of the game holds, an output path that would
    /// replace a save file or cannot be written, an unknown scene, a broken input script.
    /// </summary>
    public static GameSession Create(RunOptions options, TextWriter? echo = null, TextWriter? error = null)
    {
        error ??= TextWriter.Null;
        var startUp = new StartUp();
        try
        {
            return Create(options, echo, error, startUp);
        }
        catch
        {
            startUp.Dispose();
            throw;
        }
    }

    private static GameSession Create(RunOptions options, TextWriter? echo, TextWriter error, StartUp startUp)
    {
        var dataFolder = StartUp.Folder("data folder", options.DataDir ?? DataFolders.DefaultDataFolder());
        var configFolder = StartUp.Folder("config folder", options.DataDir ?? DataFolders.DefaultConfigFolder());
        startUp.Lock(dataFolder);
        var outputs = new OutputPaths(dataFolder, configFolder);
        outputs.Check(options);

        var log = new Log();
        if (echo is not null)
            log.AddSink(echo);
        if (startUp.OpenMainLog(Path.Combine(dataFolder, LogFileName), error) is { } mainLog)
            log.AddSink(mainLog);
        if (options.LogFile is { } logFile)
            log.AddSink(startUp.OpenOutput("--log", logFile, header: null));

        var catalog = FarmHaulScenes.CreateCatalog(log);
        var first = options.Scene ?? FarmHaulGame.FirstScene;
        if (catalog.Resolve(first) is null)
            throw new SessionException($"unknown scene '{first}'; the scenes are: {string.Join(", ", catalog.Names)}");

        IReadOnlyList<InputEvent>? script = null;
        if (options.InputFile is { } inputFile)
        {
            try
            {
                script = InputScript.Parse(StartUp.ReadInputScript(inputFile));
            }
            catch (InputScriptException e)
            {
                throw new SessionException(e.Message);
            }
        }
        TextWriter? record = null;
        if (options.RecordFile is { } recordFile)
        {
            record = startUp.OpenOutput("--record", recordFile, "# farmhaul input script");
        }

        var settings = SettingsFile.Load(configFolder, log);
        var prefs = new PreferenceStore(dataFolder, log);
        IBrowser browser = options.Headless ? new RecordingBrowser() : new SystemBrowser(log);
        var runtime = new GameRuntime(catalog, prefs, log, browser);
        runtime.Resize(options.Width, options.Height);
        runtime.PhysicsFactory = PhysicsWorld.Create;
        runtime.Services.Set(new DrivingOptions { Autodrive = options.AutoDrive });
        if (options.StartDistance is not null || options.Countdown is not null)
            runtime.Services.Set(new LevelStartOptions { DistanceToDestination = options.StartDistance, Countdown = options.Countdown });
        FarmHaulGame.Install(runtime, GameOptions.Read(settings));
        PlayerOptions.Install(runtime, settings);
        if (options.Vehicle is { } vehicle)
            GameplayManager.CurrenttracterSelected = vehicle;

        var session = new GameSession(options, log, dataFolder, configFolder, settings, runtime, error, startUp, record);
        if (script is not null)
            runtime.InputSource = session.WrapInput(new ScriptedInputSource(script, runtime.Resize));
        runtime.Start(first);
        return session;
    }

    /// <summary>Adds the recorder around a source when --record was given.</summary>
    public IInputSource WrapInput(IInputSource source) =>
        _record is null ? source : new InputRecorder(source, _record, Log);

    /// <summary>Runs one frame and records its figures.</summary>
    public void RunFrame(float realSeconds)
    {
        var loads = Runtime.Scenes.LoadCount;
        var scene = Runtime.Scene;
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
        _loadedLastFrame = loaded;
        FirstFrameMs ??= _clock.Elapsed.TotalMilliseconds;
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
                RunReport.Write(reportFile, Runtime, Stats, MemoryFigures.Measure());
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
