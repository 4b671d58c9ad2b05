using FarmHaul.Engine.Timing;

namespace FarmHaul.Engine.Core;

/// <summary>
/// Game behaviour attached to a scene object. The engine calls the hooks, named for when they run.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    internal bool IsAttached => _gameObject is not null;

    /// <summary>The running game; valid from <see cref="OnCreate"/> on.</summary>
    public GameRuntime Runtime => GameObject.Runtime ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a running scene.");

    /// <summary>A disabled component gets no frame, physics or GUI hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled)
                return;
            _enabled = value;
            _gameObject?.Scene?.NoteStructureChange();
        }
    }

    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && _gameObject is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Taken off its object (<see cref="Scene.Destroy(Component)"/>): it gets no more hooks.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Gone with its object or on its own.</summary>
    internal bool IsGone => IsDestroyed || (_gameObject?.IsDestroyed ?? true);

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal HookMask Hooks { get; private set; }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Hooks = HookMaskCache.Of(GetType());
    }

    protected virtual void OnCreate() { }

    protected virtual void OnSceneStart() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrame() { }

    protected virtual void OnEndOfFrame() { }

    protected virtual void OnGui() { }

    protected virtual void OnTriggerBegin(GameObject other) { }

    protected virtual void OnCollisionBegin(Contact contact) { }

    protected virtual void OnPressBegin() { }

    protected virtual void OnPressEnd() { }


    // The engine calls the hooks through these, so components override them as plain protected members.
    internal void RunOnCreate() => OnCreate();

    internal void RunOnSceneStart() => OnSceneStart();

    internal void RunOnPhysicsStep() => OnPhysicsStep();

    internal void RunOnFrame() => OnFrame();

    internal void RunOnEndOfFrame() => OnEndOfFrame();

    internal void RunOnGui() => OnGui();

    internal void RunOnPressBegin() => OnPressBegin();

    internal void RunOnPressEnd() => OnPressEnd();

    internal void RunOnTriggerBegin(GameObject other) => OnTriggerBegin(other);

    internal void RunOnCollisionBegin(Contact contact) => OnCollisionBegin(contact);

    /// <summary>Runs a timed sequence in game time; it ends with this component's scene.</summary>
    public TimedSequence StartSequence(IEnumerator<Wait> steps) => Runtime.Sequences.Start(this, steps);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => Runtime.Sequences.Delay(this, action, seconds);

    public void CancelInvokes() => Runtime.Sequences.StopAll(this);
}
