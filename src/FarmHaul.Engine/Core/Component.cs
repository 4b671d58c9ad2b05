using FarmHaul.Engine.Timing;

namespace FarmHaul.Engine.Core;

/// <summary>
/// Game behaviour attached to a scene object. The engine calls the hooks, named for when they run.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The running game; valid from <see cref="OnCreate"/> on.</summary>
    public GameRuntime Runtime => GameObject.Runtime ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a running scene.");

    /// <summary>A disabled component gets no frame, physics or GUI hooks.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsActiveAndEnabled => Enabled && _gameObject is { IsDestroyed: false, ActiveInHierarchy: true };

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal HookMask Hooks { get; private set; }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Hooks = HookMaskCache.Of(GetType());
    }

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnSceneStart() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnEndOfFrame() { }

    protected internal virtual void OnGui() { }

    protected internal virtual void OnTriggerBegin(GameObject other) { }

    protected internal virtual void OnCollisionBegin(Contact contact) { }

    protected internal virtual void OnPressBegin() { }

    protected internal virtual void OnPressEnd() { }

    /// <summary>Runs a timed sequence in game time; it ends with this component's scene.</summary>
    public TimedSequence StartSequence(IEnumerator<Wait> steps) => Runtime.Sequences.Start(this, steps);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => Runtime.Sequences.Delay(this, action, seconds);

    public void CancelInvokes() => Runtime.Sequences.StopAll(this);
}
