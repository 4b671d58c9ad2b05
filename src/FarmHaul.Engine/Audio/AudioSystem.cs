using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Engine.Audio;

/// <summary>The listener volume, the live sources, and the record of the sounds that started.</summary>
public sealed class AudioSystem
{
    /// <summary>Started sounds kept in the record: the most recent ones, so a long run stays bounded.</summary>
    public const int MaxPlayed = 1_000;

    private readonly List<AudioSource> _sources = [];
    // Whole from the start: a crash's sound is recorded without the record growing in that frame.
    private readonly RecentList<PlayedSound> _played = new(MaxPlayed, MaxPlayed);
    private readonly GameRuntime _runtime;
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    internal AudioSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The listener volume, 0..1, for everything heard: the sound switch sets it to 1 or 0.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Unit(value);
    }

    /// <summary>The player's master volume, 0..1, on top of the listener volume.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Unit(value);
    }

    /// <summary>The volume of the music channel, 0..1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Unit(value);
    }

    /// <summary>The volume of the effects channel, 0..1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Unit(value);
    }

    /// <summary>What the backend sets the device's master volume to: the listener's times the player's.</summary>
    public float HeardVolume => _listenerVolume * _masterVolume;

    /// <summary>The window does not have the keyboard focus (the backend tells).</summary>
    public bool FocusLost { get; set; }

    /// <summary>Whether sound stops while the window is in the background; on by default.</summary>
    public bool MuteOnFocusLoss { get; set; } = true;

    /// <summary>The backend holds every sound: the window lost focus and the player wants silence then.</summary>
    public bool Paused => FocusLost && MuteOnFocusLoss;

    /// <summary>A source's own volume times its channel's, before the master volume.</summary>
    public float ChannelVolume(AudioSource source) =>
        source.Volume * (source.Channel == AudioChannel.Music ? _musicVolume : _effectsVolume);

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
            ChannelVolume(source) * HeardVolume, source.Pitch, source.Loop));
    }

    internal void Update()
    {
        var now = _runtime.Time.RealTime;
        foreach (var s in _sources)
            s.Expire(now);
    }

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    internal void OnSceneUnloaded() => _sources.RemoveAll(static s => s.GameObject.IsDestroyed);
}
