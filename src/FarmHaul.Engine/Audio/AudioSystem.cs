using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Engine.Audio;

/// <summary>The listener volume, the live sources, and the record of the sounds that started.</summary>
public sealed class AudioSystem
{
    /// <summary>Started sounds kept in the record: the most recent ones, so a long run stays bounded.</summary>
    public const int MaxPlayed = 1_000;

    private readonly List<AudioSource> _sources = [];
    private readonly RecentList<PlayedSound> _played = new(MaxPlayed);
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

    /// <summary>The most recent sounds that started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Sounds started since the start of the run, also those no longer kept.</summary>
    public long PlayedCount => _played.Total;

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
