namespace FarmHaul.Engine.Core;

/// <summary>Loads scenes by name; a load asked for during a frame takes effect after it.</summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private string? _pending;

    internal SceneManager(GameRuntime runtime, SceneCatalog catalog)
    {
        _runtime = runtime;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }

    public Scene? Current { get; private set; }

    /// <summary>The loaded scene's own name, or empty before the first load.</summary>
    public string CurrentName => Current?.Name ?? string.Empty;

    public int LoadCount { get; private set; }

    /// <summary>A scene was unloaded: its objects are destroyed and the next one is not built yet.</summary>
    public event Action? Unloaded;

    /// <summary>A scene was built and is live; its first frame comes next (a window starts on its pictures).</summary>
    public event Action<Scene>? Loaded;

    /// <summary>
    /// Asks for a scene by name or alias; a scene of a scope finds its neighbours by their own names
    /// first. An unknown name is logged and changes nothing.
    /// </summary>
    public void Load(string name)
    {
        var canonical = Catalog.Resolve(name, Current?.Name);
        if (canonical is null)
        {
            _runtime.Log.Error($"scene: no scene named '{name}'");
            return;
        }
        _pending = canonical;
    }

    public bool HasPendingLoad => _pending is not null;

    internal void ApplyPendingLoad()
    {
        if (_pending is null)
            return;
        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    internal void LoadNow(string canonicalName)
    {
        var unloading = Current is not null;
        var carried = Current?.Unload() ?? [];
        _runtime.OnSceneUnloaded();
        if (unloading)
            Unloaded?.Invoke();
        var scene = new Scene(canonicalName, _runtime);
        Current = scene;
        LoadCount++;
        foreach (var go in carried)
            scene.Carry(go);
        try
        {
            Catalog.BuilderOf(canonicalName)(scene);
        }
        catch (Exception e)
        {
            _runtime.Log.Exception($"scene: building '{canonicalName}' failed", e);
        }
        scene.GoLive();
        _runtime.Log.Info($"scene: loaded {canonicalName}");
        Loaded?.Invoke(scene);
    }
}
