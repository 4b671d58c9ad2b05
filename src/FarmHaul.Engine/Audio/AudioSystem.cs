using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Audio;

/// <summary>The listener volume, the live sources, and the record of every sound that started.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<PlayedSound> _played = [];
    private readonly GameRuntime _runtime;
    private float _listenerVolume = 1f;

    internal AudioSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The master volume, 0..1, for everything heard.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The window lost focus: the backend holds every sound until it comes back.</summary>
    public bool Paused { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    public IReadOnlyList<PlayedSound> Played => _played;

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    internal void Record(AudioSource source)
    {
        var clip = source.Clip!;
        _played.Add(new PlayedSound(clip.Name, source.GameObject.Name, _runtime.Time.FrameCount, _runtime.Time.Time,
            source.Volume * _listenerVolume, source.Pitch, source.Loop));
    }

    internal void Update()
    {
        var now = _runtime.Time.RealTime;
        foreach (var s in _sources)
            s.Expire(now);
    }

    internal void OnSceneUnloaded() => _sources.RemoveAll(static s => s.GameObject.IsDestroyed);
}
