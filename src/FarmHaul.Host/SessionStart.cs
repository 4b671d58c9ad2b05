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
/// A run on its way up, in two steps. <see cref="Begin"/> does what can refuse the run and what a
/// window needs to open: the folders and their lock, the log, the scenes, the input script and the
/// settings; the saves are read on a worker meanwhile. <see cref="Complete"/> then makes the game's
/// runtime and starts the first scene on the calling thread, the one the run's game state belongs
/// to, so a window can open in between.
/// </summary>
public sealed class SessionStart : IDisposable
{
    private readonly StartUp _startUp;
    private readonly SceneCatalog _catalog;
    private readonly string _first;
    private readonly IReadOnlyList<InputEvent>? _script;
    private readonly TextWriter? _record;
    private readonly Task<PreferenceStore> _prefs;
    private readonly object _gate = new();
    private GameSession? _session;
    private string? _stopSignal;
    private bool _completed;

    private SessionStart(RunOptions options, TextWriter error, StartUp startUp, Log log, string dataFolder, string configFolder,
        SceneCatalog catalog, string first, IReadOnlyList<InputEvent>? script, TextWriter? record, SettingsFile settings)
    {
        Options = options;
        Error = error;
        _startUp = startUp;
        Log = log;
        DataFolder = dataFolder;
        ConfigFolder = configFolder;
        _catalog = catalog;
        _first = first;
        _script = script;
        _record = record;
        Settings = settings;
        // Only the game's thread uses the store afterwards: Complete takes it from the worker.
        _prefs = Task.Run(() => new PreferenceStore(dataFolder, log));
    }

    public RunOptions Options { get; }

    public TextWriter Error { get; }

    public Log Log { get; }

    public string DataFolder { get; }

    public string ConfigFolder { get; }

    /// <summary>The settings file, read once; the game and the window each take their own entries.</summary>
    public SettingsFile Settings { get; }

    /// <summary>
    /// Where the run keeps what it can make again (painted textures): the user's cache folder, or
    /// "cache" in the --data-dir folder. Never needed: a cache that cannot be used is left out.
    /// </summary>
    public string CacheFolder => Options.DataDir is null ? DataFolders.DefaultCacheFolder() : Path.Combine(DataFolder, "cache");

    /// <summary>
    /// Takes the folders, opens the log and reads the scenes, the input script and the settings.
    /// Throws <see cref="SessionException"/>, with one line that says why, when the run cannot
    /// start: a data folder that cannot be used or that another copy of the game holds, an output
    /// path that would replace a save file or cannot be written, an unknown scene, a broken input
    /// script. The log is echoed to <paramref name="echo"/> when given.
    /// </summary>
    public static SessionStart Begin(RunOptions options, TextWriter? echo = null, TextWriter? error = null)
    {
        error ??= TextWriter.Null;
        var startUp = new StartUp();
        try
        {
            return TakeFolders(options, echo, error, startUp);
        }
        catch
        {
            startUp.Dispose();
            throw;
        }
    }

    private static SessionStart TakeFolders(RunOptions options, TextWriter? echo, TextWriter error, StartUp startUp)
    {
        var dataFolder = StartUp.Folder("data folder", options.DataDir ?? DataFolders.DefaultDataFolder());
        var configFolder = StartUp.Folder("config folder", options.DataDir ?? DataFolders.DefaultConfigFolder());
        startUp.Lock(dataFolder);
        var outputs = new OutputPaths(dataFolder, configFolder);
        outputs.Check(options);

        var log = new Log();
        if (echo is not null)
            log.AddSink(echo);
        if (startUp.OpenMainLog(Path.Combine(dataFolder, GameSession.LogFileName), error) is { } mainLog)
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
            record = startUp.OpenOutput("--record", recordFile, "# farmhaul input script");

        var settings = SettingsFile.Load(configFolder, log);
        return new SessionStart(options, error, startUp, log, dataFolder, configFolder, catalog, first, script, record, settings);
    }

    /// <summary>
    /// Makes the game's runtime on this thread, installs the game and starts the first scene. The
    /// session takes over the folder lock and the open files.
    /// </summary>
    public GameSession Complete()
    {
        ObjectDisposedException.ThrowIf(_completed, this);
        var prefs = _prefs.GetAwaiter().GetResult();
        var runtime = NewRuntime(Options, _catalog, prefs, Log, Settings, Options.Headless ? new RecordingBrowser() : new SystemBrowser(Log));
        if (Options.Vehicle is { } vehicle)
            GameplayManager.CurrenttracterSelected = vehicle;
        var session = new GameSession(Options, Log, DataFolder, ConfigFolder, CacheFolder, Settings, runtime, Error, _startUp, _record);
        if (_script is not null)
            runtime.InputSource = session.WrapInput(new ScriptedInputSource(_script, runtime.Resize));
        runtime.Start(_first);
        // From here the session holds the folder and the files; until here Dispose lets go of them.
        _completed = true;
        lock (_gate)
        {
            _session = session;
            if (_stopSignal is { } signal)
                session.Stop(signal);
        }
        return session;
    }

    /// <summary>Ends the run after its first frame, or after the current one once it runs; safe from a signal handler.</summary>
    public void Stop(string signal)
    {
        lock (_gate)
        {
            if (_session is { } session)
                session.Stop(signal);
            else
                _stopSignal = signal;
        }
    }

    /// <summary>
    /// Starts the game's first scene once more on a worker, in a runtime of its own that nothing
    /// sees, while the window opens. The code a start runs that the ahead-of-time images cannot hold
    /// (generic code over the game's own value types, mostly) is then compiled when the real start
    /// comes to it on the window's thread. Whatever that rehearsal does or fails to do stays in it.
    /// When the run starts at the game's first scene, <paramref name="firstSceneStarted"/> is shown
    /// the rehearsed one after its first frame (on the worker), so what it shows can be made ready
    /// meanwhile.
    /// </summary>
    public Task RehearseBeside(Action<Scene>? firstSceneStarted = null) => Task.Run(() =>
    {
        GameRuntime? runtime = null;
        try
        {
            var log = new Log();
            var settings = SettingsFile.Empty(ConfigFolder, log);
            runtime = NewRuntime(Options, FarmHaulScenes.CreateMenuCatalog(), new ScratchPrefs(), log, settings, new RecordingBrowser());
            runtime.Start(FarmHaulGame.FirstScene);
            runtime.RunFrame(1f / RunOptions.HeadlessFps);
            // Only once the rehearsal's own work is done: what it compiles is what the real start waits for.
            if (Options.Scene is null && runtime.Scene is { } first)
                firstSceneStarted?.Invoke(first);
        }
        catch (Exception)
        {
            // Only the real start's faults count; it meets the same code and reports them.
        }
        finally
        {
            // The worker's thread keeps no reference to the rehearsal's scene in the game's values.
            if (runtime is not null)
                FarmHaulGame.ResetForNewRun(runtime);
        }
    });

    private static GameRuntime NewRuntime(RunOptions options, SceneCatalog catalog, IPreferenceStore prefs, Log log, SettingsFile settings, IBrowser browser)
    {
        var runtime = new GameRuntime(catalog, prefs, log, browser);
        runtime.Resize(options.Width, options.Height);
        runtime.PhysicsFactory = PhysicsWorld.Create;
        runtime.Services.Set(new DrivingOptions { Autodrive = options.AutoDrive });
        if (options.StartDistance is not null || options.Countdown is not null)
            runtime.Services.Set(new LevelStartOptions { DistanceToDestination = options.StartDistance, Countdown = options.Countdown });
        FarmHaulGame.Install(runtime, GameOptions.Read(settings));
        PlayerOptions.Install(runtime, settings);
        return runtime;
    }

    /// <summary>Lets go of the folder and the files unless a session took them.</summary>
    public void Dispose()
    {
        if (_completed)
            return;
        _completed = true;
        // The saves are not used, but the worker must be done with the folder before the lock goes.
        Task.WaitAny(_prefs);
        _startUp.Dispose();
    }
}
