using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Engine.Core;

/// <summary>
/// The loaded set of scene objects and their components. The runtime drives the hooks; the scene
/// keeps the lists the hooks run over and the queue of components that still need their start.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = [];
    private readonly Dictionary<string, GameObject?> _byTag = new(StringComparer.Ordinal);
    private readonly List<Component> _components = [];
    private readonly List<Component> _frame = [];
    private readonly List<Component> _physics = [];
    private readonly List<Component> _endOfFrame = [];
    private readonly List<Component> _gui = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<MeshRenderer> _meshRenderers = [];
    private readonly List<ParticleEffect> _particleEffects = [];
    private readonly List<SunLight> _sunLights = [];
    private bool _live;
    private bool _needsCompaction;

    internal Scene(string name, GameRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    /// <summary>The scene's own registered name.</summary>
    public string Name { get; }

    public GameRuntime Runtime { get; }

    /// <summary>The physics world of this scene, when the runtime has a physics engine.</summary>
    public IPhysicsWorld? Physics { get; private set; }

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>
    /// Every mesh renderer the scene holds, kept as they come and go so drawing needs no scene search.
    /// Inactive, hidden or destroyed ones stay listed until the end of the frame: check before drawing.
    /// </summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    /// <summary>Every particle effect the scene holds, kept the same way as <see cref="MeshRenderers"/>.</summary>
    public IReadOnlyList<ParticleEffect> ParticleEffects => _particleEffects;

    /// <summary>Every sun the scene holds, kept the same way as <see cref="MeshRenderers"/>.</summary>
    public IReadOnlyList<SunLight> SunLights => _sunLights;

    /// <summary>Adds a new root object to the scene.</summary>
    public GameObject Create(string name)
    {
        var go = new GameObject(name);
        Add(go);
        return go;
    }

    /// <summary>Adds an object and all its children to the scene.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Scene == this)
            return root;
        Adopt(root);
        return root;
    }

    internal void Adopt(GameObject root)
    {
        root.SetScene(this);
        Register(root);
    }

    private void Register(GameObject go)
    {
        _objects.Add(go);
        _byTag.Clear();
        foreach (var c in go.Components)
            Track(c);
        foreach (var child in go.Transform.Children)
            Register(child.GameObject);
    }

    internal void OnComponentAdded(Component c) => Track(c);

    private void Track(Component c)
    {
        List(c);
        if (_live && c.GameObject.ActiveInHierarchy)
            Wake(c);
    }

    /// <summary>Puts the component on the lists of the hooks its type overrides.</summary>
    private void List(Component c)
    {
        _components.Add(c);
        var hooks = c.Hooks;
        if ((hooks & HookMask.Frame) != 0)
            _frame.Add(c);
        if ((hooks & HookMask.PhysicsStep) != 0)
            _physics.Add(c);
        if ((hooks & HookMask.EndOfFrame) != 0)
            _endOfFrame.Add(c);
        if ((hooks & HookMask.Gui) != 0)
            _gui.Add(c);
        if (c is MeshRenderer mesh)
            _meshRenderers.Add(mesh);
        else if (c is ParticleEffect effect)
            _particleEffects.Add(effect);
        else if (c is SunLight sun)
            _sunLights.Add(sun);
    }

    internal void OnActivated(GameObject go)
    {
        if (!_live)
            return;
        foreach (var c in go.Components)
            Wake(c);
    }

    /// <summary>Creates the component now if it is new and queues its scene-start.</summary>
    private void Wake(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            Runtime.Call(c, static x => x.RunOnCreate());
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    /// <summary>Marks the scene live: every active component is created, in the order it was added.</summary>
    internal void GoLive()
    {
        _live = true;
        Physics ??= Runtime.PhysicsFactory?.Invoke(this);
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed)
                Wake(c);
        }
        Physics?.BuildStaticGeometry();
    }

    /// <summary>Components started in this scene so far; a frame that starts some is building, not steady.</summary>
    public long StartCount { get; private set; }

    internal void RunPendingStarts()
    {
        // Starts can activate more objects; those join this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.StartQueued = false;
            if (c.Started || c.IsGone || !c.GameObject.ActiveInHierarchy)
                continue;
            c.Started = true;
            StartCount++;
            Runtime.Call(c, static x => x.RunOnSceneStart());
        }
        _pendingStart.Clear();
    }

    internal void RunFrame() => Run(_frame, static c => c.RunOnFrame());

    internal void RunPhysicsStep() => Run(_physics, static c => c.RunOnPhysicsStep());

    internal void RunEndOfFrame() => Run(_endOfFrame, static c => c.RunOnEndOfFrame());

    internal void RunGui() => Run(_gui, static c => c.RunOnGui());

    private void Run(List<Component> list, Action<Component> hook)
    {
        // PERF: plain indexed loop over a list that only grows during the pass; no allocation.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.Enabled && !c.IsGone && c.GameObject.ActiveInHierarchy)
                Runtime.Call(c, hook);
        }
    }

    /// <summary>Destroys an object and its children at the end of the frame; it is gone for lookups at once.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        go.MarkDestroyed();
        NoteStructureChange();
        _byTag.Clear();
        go.Transform.SetParent(null);
        _needsCompaction = true;
        Runtime.OnObjectDestroyed(go);
    }

    /// <summary>
    /// Takes one component off its object now: it gets no further hooks and lookups no longer find it.
    /// Its object and the object's other components stay.
    /// </summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || !component.IsAttached)
            return;
        component.IsDestroyed = true;
        NoteStructureChange();
        component.GameObject.Detach(component);
        _needsCompaction = true;
    }

    internal void Compact()
    {
        if (!_needsCompaction)
            return;
        _needsCompaction = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(Gone);
        _frame.RemoveAll(Gone);
        _physics.RemoveAll(Gone);
        _endOfFrame.RemoveAll(Gone);
        _gui.RemoveAll(Gone);
        _meshRenderers.RemoveAll(Gone);
        _particleEffects.RemoveAll(Gone);
        _sunLights.RemoveAll(Gone);
    }

    private static bool Gone(Component c) => c.IsGone;

    /// <summary>Moves the persistent objects out and destroys the rest.</summary>
    internal List<GameObject> Unload()
    {
        var keep = new List<GameObject>();
        foreach (var go in _objects)
        {
            if (go.IsPersistent && go.Transform.Parent is null && !go.IsDestroyed)
                keep.Add(go);
        }
        foreach (var go in _objects)
        {
            if (!IsUnderPersistent(go))
                go.MarkDestroyed();
        }
        Physics?.Dispose();
        Physics = null;
        return keep;
    }

    private static bool IsUnderPersistent(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsPersistent)
                return true;
        }
        return false;
    }

    /// <summary>Takes over a persistent object from the previous scene without restarting it.</summary>
    internal void Carry(GameObject root)
    {
        root.SetScene(this);
        CarryRegister(root);
    }

    private void CarryRegister(GameObject go)
    {
        _objects.Add(go);
        _byTag.Clear();
        foreach (var c in go.Components)
            List(c);
        foreach (var child in go.Transform.Children)
            CarryRegister(child.GameObject);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name)
                return go;
        }
        return null;
    }

    /// <summary>The object with this name whether it is active or not (scene data references).</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.Name == name)
                return go;
        }
        return null;
    }

    /// <summary>
    /// The first active object with this tag, or null. The answer is kept until an object comes, goes,
    /// turns on or off or changes its tag, so components may ask every frame without a scene search.
    /// </summary>
    public GameObject? FindWithTag(string tag)
    {
        if (_byTag.TryGetValue(tag, out var known))
            return known;
        GameObject? found = null;
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag)
            {
                found = go;
                break;
            }
        }
        _byTag[tag] = found;
        return found;
    }

    /// <summary>An object turned on or off or changed its tag: tag answers kept so far may be wrong.</summary>
    internal void ForgetTagLookups() => _byTag.Clear();

    /// <summary>
    /// Counts changes that can take simulated objects in or out of play (activation, enabling,
    /// destruction), so the physics world checks its resting bodies only after one.
    /// </summary>
    internal int StructureVersion { get; private set; }

    internal void NoteStructureChange() => StructureVersion++;

    /// <summary>The first component of the type on an active object of the scene.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsGone && c.GameObject.ActiveInHierarchy)
                return t;
        }
        return null;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsGone && c.GameObject.ActiveInHierarchy)
                results.Add(t);
        }
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void KeepAcrossLoads(GameObject go)
    {
        var root = go;
        while (root.Transform.Parent is not null)
            root = root.Transform.Parent.GameObject;
        root.IsPersistent = true;
    }
}
