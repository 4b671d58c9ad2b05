using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Platform;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Storage;
using FarmHaul.Engine.Timing;

namespace FarmHaul.Engine.Core;

/// <summary>
/// The running game: the loaded scene, the services components ask for, and the frame loop.
/// A frame: input, time, pending starts, fixed physics steps, starts of what they activated, presses
/// (after a layout-only GUI pass when a press comes before the GUI drew this scene at this size), frame ticks, game-time
/// services, end-of-frame, GUI pass, draw, then a scene load asked for during the frame.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<IGameTimeService> _services = [];
    private readonly List<Component> _pressed = [];
    private SpriteOrder[] _sortKeys = new SpriteOrder[64];
    private ScreenSprite[] _sortItems = new ScreenSprite[64];

    public GameRuntime(SceneCatalog catalog, IPreferenceStore prefs, Log? log = null, IBrowser? browser = null)
    {
        Log = log ?? new Log();
        Prefs = prefs;
        Browser = browser ?? new RecordingBrowser();
        Scenes = new SceneManager(this, catalog);
        Sequences = new SequenceRunner(this);
        Audio = new AudioSystem(this);
        PressTargets = new PressTargets(this);
        Gui = new GuiPass(Input, Screen, PressTargets);
    }

    public Log Log { get; }

    public GameClock Time { get; } = new();

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    /// <summary>The player's display choices, which the window backend applies.</summary>
    public DisplaySettings Display { get; } = new();

    public SceneManager Scenes { get; }

    public SequenceRunner Sequences { get; }

    public AudioSystem Audio { get; }

    public GuiPass Gui { get; }

    /// <summary>What a press lands on, and the list of what can be pressed.</summary>
    public PressTargets PressTargets { get; }

    public IPreferenceStore Prefs { get; }

    public IBrowser Browser { get; }

    /// <summary>Makes each scene's physics world; null runs without physics.</summary>
    public Func<Scene, IPhysicsWorld>? PhysicsFactory { get; set; }

    public IInputSource? InputSource { get; set; }

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Game-wide values a component may look up by type (settings, content).</summary>
    public ServiceRegistry Services { get; } = new();

    public Scene? Scene => Scenes.Current;

    /// <summary>Asked to stop (the window closed, or a component asked to quit).</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void AddService(IGameTimeService service) => _services.Add(service);

    /// <summary>Loads the first scene now; the first frame then runs its starts.</summary>
    public void Start(string sceneName)
    {
        var canonical = Scenes.Catalog.Resolve(sceneName)
            ?? throw new ArgumentException($"no scene named '{sceneName}'", nameof(sceneName));
        Scenes.LoadNow(canonical);
    }

    public void Resize(int width, int height)
    {
        Screen.Resize(width, height);
        Input.ScreenHeight = Screen.Height;
    }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of wall time.</summary>
    public void RunFrame(float realSeconds)
    {
        var scene = Scenes.Current ?? throw new InvalidOperationException("Start a scene first.");

        Input.BeginFrame();
        InputSource?.Feed(Input, Time.FrameCount + 1, Time.RealTime);
        Time.Advance(realSeconds);

        // A component starts before its first physics step, so a scene's first steps do not depend
        // on how many of them the first frame holds; the second pass starts what the steps activated.
        scene.RunPendingStarts();
        StepPhysics(scene);
        scene.RunPendingStarts();
        if (Input.PointerDown && Gui.NeedsLayout(scene))
        {
            // A press on a scene or a screen size the GUI has not drawn yet: its buttons are placed
            // first, so the press lands where they are.
            Gui.Begin(layoutOnly: true);
            scene.RunGui();
            Gui.End(scene);
        }
        PressTargets.Update(scene);
        DispatchPresses(scene);
        scene.RunFrame();
        Sequences.Update();
        foreach (var service in _services)
            service.Update(this);
        scene.RunEndOfFrame();

        Gui.Begin();
        scene.RunGui();
        Gui.End(scene);

        Audio.Update();
        Renderer?.Draw(this);

        scene.Compact();
        Scenes.ApplyPendingLoad();
    }

    private void StepPhysics(Scene scene)
    {
        var world = scene.Physics;
        var steps = 0;
        while (steps < GameClock.MaxStepsPerFrame && Time.TryTakeStep())
        {
            if (steps == 0)
            {
                // The hooks of a step read the simulation's poses, not the ones drawn ahead of it.
                world?.SyncTransforms(0f);
            }
            steps++;
            scene.RunPhysicsStep();
            if (world is not null)
            {
                try
                {
                    world.Step(Time.FixedDeltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception("physics: step failed", e);
                }
            }
        }
        PhysicsStepsThisFrame = steps;
        world?.SyncTransforms(Time.StepFraction);
    }

    public int PhysicsStepsThisFrame { get; private set; }

    private void DispatchPresses(Scene scene)
    {
        if (Input.PointerDown)
        {
            _pressed.Clear();
            if (PressTargets.Press.Object is { } target && PressTargets.Press.Kind != PressLandingKind.Gui)
            {
                foreach (var c in target.Components)
                {
                    if ((c.Hooks & HookMask.Press) != 0 && c.Started && c.Enabled)
                        _pressed.Add(c);
                }
                if (_pressed.Count > 0)
                    PressTargets.Answer(target.Name);
                foreach (var c in _pressed)
                    Call(c, static x => x.RunOnPressBegin());
            }
        }
        if (Input.PointerUp && _pressed.Count > 0)
        {
            foreach (var c in _pressed)
            {
                if (!c.GameObject.IsDestroyed)
                    Call(c, static x => x.RunOnPressEnd());
            }
            _pressed.Clear();
        }
    }

    /// <summary>The scene's active sprites, back to front (ties keep their creation order).</summary>
    public void CollectSprites(Scene scene, List<ScreenSprite> results)
    {
        results.Clear();
        scene.FindAll(results);
        var n = results.Count;
        if (_sortKeys.Length < n)
        {
            _sortKeys = new SpriteOrder[n * 2];
            _sortItems = new ScreenSprite[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            _sortKeys[i] = new SpriteOrder(results[i].Z, i);
            _sortItems[i] = results[i];
        }
        // PERF: z is read once per sprite and the sort is allocation-free on the pooled arrays.
        Array.Sort(_sortKeys, _sortItems, 0, n);
        for (var i = 0; i < n; i++)
            results[i] = _sortItems[i];
        Array.Clear(_sortItems, 0, n);
    }

    /// <summary>The scene's active text labels, back to front by z (ties keep their creation order).</summary>
    public void CollectLabels(Scene scene, List<TextLabel> results)
    {
        results.Clear();
        scene.FindAll(results);
        // PERF: stable insertion sort without allocation; label lists are short.
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var z = item.Z;
            var j = i - 1;
            while (j >= 0 && results[j].Z > z)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }

    internal void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception($"{c.GetType().Name} on '{c.GameObject.Name}' failed", e);
        }
    }

    internal void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception("delayed call failed", e);
        }
    }

    internal void OnSceneUnloaded()
    {
        _pressed.Clear();
        PressTargets.OnSceneUnloaded();
        Gui.OnSceneUnloaded();
        Sequences.OnSceneUnloaded();
        Audio.OnSceneUnloaded();
        foreach (var service in _services)
            service.OnSceneUnloaded();
    }

    internal void OnObjectDestroyed(GameObject go) => _pressed.RemoveAll(c => c.GameObject.IsDestroyed);
}
