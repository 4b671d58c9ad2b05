namespace FarmHaul.Engine.Core;

/// <summary>A node of the scene tree: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    public GameObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            Scene?.ForgetTagLookups();
        }
    }

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene that holds the object; null for a template not yet placed.</summary>
    public Scene? Scene { get; private set; }

    public GameRuntime? Runtime => Scene?.Runtime;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents; cached, since every hook call asks it.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>Survives scene loads (the start-up object, the keep-alive object).</summary>
    public bool IsPersistent { get; internal set; }

    public ListView<Component> Components => new(_components);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
            throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    /// <summary>Takes a component off this object; the scene drops it from its hooks.</summary>
    internal bool Detach(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
                return t;
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
                results.Add(t);
        }
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results);
    }

    /// <summary>Adds a new child object under this one, in the same scene.</summary>
    public GameObject AddChild(string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(Transform);
        return child;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActive();
    }

    private void RefreshActive()
    {
        var now = _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        Scene?.ForgetTagLookups();
        if (now)
            Scene?.OnActivated(this);
        foreach (var child in Transform.Children)
            child.GameObject.RefreshActive();
    }

    internal void OnParentChanged()
    {
        RefreshActive();
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (parentScene is not null && parentScene != Scene)
            parentScene.Adopt(this);
    }

    internal void SetScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.GameObject.SetScene(scene);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in Transform.Children)
            child.GameObject.MarkDestroyed();
    }

    public override string ToString() => Name;
}
