/*
 * Plays the engine's audio sources through Raylib by comparing states rather than receiving
 * events. The constructor synthesises one clip for each SoundKind. Update then applies master
 * volume and pause, and Follow compares each source with what its Voice last applied, creating,
 * tuning, starting or stopping the voice as needed. Voices come into being when a source first
 * plays and go when its object is destroyed or the player is disposed. They use the clips' sounds
 * and WAV bytes, so they must be released before the clips.
 */
using System.Runtime.InteropServices;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Diagnostics;
using Raylib_cs;

namespace FarmHaul.Desktop.Audio;

/// <summary>
/// Makes the engine's audio sources heard: every source gets its own voice (a sound alias, or a
/// stream for loops) that follows its play count, pitch and volume times its channel's; the
/// listener volume times the player's master volume is the device's master volume. Without a sound device it stays silent and says so once.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    /// <summary>
    /// Indexed by the numeric value of SoundKind, so the enum has to count up from 0 without gaps.
    /// </summary>
    private readonly SynthClip[] _clips = [];
    private readonly Dictionary<string, SoundKind> _kinds = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    /// <summary>
    /// Collects sources to drop, so that _voices is not changed while it is being walked. The list
    /// is kept and reused between updates.
    /// </summary>
    private readonly List<AudioSource> _gone = [];
    /// <summary>
    /// Starts below the range of real volumes, so the first Update sends the volume to the device.
    /// </summary>
    private float _masterVolume = -1f;
    private bool _paused;

    public AudioPlayer(Log log)
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("audio: no sound device; the game runs silent");
            return;
        }
        Ready = true;
        var kinds = Enum.GetValues<SoundKind>();
        _clips = new SynthClip[kinds.Length];
        foreach (var kind in kinds)
        {
            var wav = WavFile.Encode(SoundSynth.Make(kind), SoundSynth.SampleRate);
            // A music stream keeps reading its WAV bytes while it plays, so they are copied to
            // unmanaged memory, which the garbage collector cannot move or free. Dispose gives it
            // back.
            var native = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(native, wav.Length));
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _clips[(int)kind] = new SynthClip(kind, native, wav.Length, sound);
        }
        log.Info("audio: ready");
    }

    public bool Ready { get; }

    public int VoiceCount => _voices.Count;

    public void Update(AudioSystem audio)
    {
        if (!Ready)
            return;
        if (audio.HeardVolume != _masterVolume)
        {
            _masterVolume = audio.HeardVolume;
            Raylib.SetMasterVolume(_masterVolume);
        }
        // Pause is applied only when it changes. Voices started during a pause are held by Start
        // instead.
        if (audio.Paused != _paused)
        {
            _paused = audio.Paused;
            foreach (var voice in _voices.Values)
                Hold(voice, _paused);
        }
        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
            Follow(sources[i], audio);
        foreach (var (source, voice) in _voices)
        {
            // A stream has to be refilled regularly or it runs dry, so this needs Update to be
            // called often.
            if (source.GameObject.IsDestroyed)
                _gone.Add(source);
            else if (voice.Streams && voice.Playing && !_paused)
                Raylib.UpdateMusicStream(voice.Music);
        }
        foreach (var source in _gone)
        {
            Release(_voices[source]);
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private void Follow(AudioSource source, AudioSystem audio)
    {
        if (source.Clip is not { } clip || source.GameObject.IsDestroyed)
            return;
        if (!_voices.TryGetValue(source, out var voice))
        {
            // A source gets no voice until it first plays. The voice then keeps the clip and loop
            // mode it was made with.
            if (!source.IsPlaying)
                return;
            voice = CreateVoice(ClipFor(clip.Name), source.Loop);
            _voices.Add(source, voice);
        }
        // A pitch of 0 becomes 0.05 and 9 becomes 4. NaN needs its own check: Clamp would let it
        // through, and as NaN never equals itself, the comparison below would resend it each time.
        var pitch = Math.Clamp(float.IsFinite(source.Pitch) ? source.Pitch : 1f, 0.05f, 4f);
        var heard = audio.ChannelVolume(source);
        var volume = Math.Clamp(float.IsFinite(heard) ? heard : 0f, 0f, 1f);
        if (pitch != voice.Pitch || volume != voice.Volume)
        {
            voice.Pitch = pitch;
            voice.Volume = volume;
            if (voice.Streams)
            {
                Raylib.SetMusicPitch(voice.Music, pitch);
                Raylib.SetMusicVolume(voice.Music, volume);
            }
            else
            {
                Raylib.SetSoundPitch(voice.Sound, pitch);
                Raylib.SetSoundVolume(voice.Sound, volume);
            }
        }
        // Comparing play counts catches a replay during playback: when the count goes from 3 to 4
        // while IsPlaying stays true, the sound starts again.
        if (source.IsPlaying && source.PlayCount != voice.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            Start(voice);
        }
        else if (!source.IsPlaying && voice.Playing)
        {
            Stop(voice);
        }
    }

    private SynthClip ClipFor(string name)
    {
        if (!_kinds.TryGetValue(name, out var kind))
        {
            kind = SoundSynth.KindOf(name);
            _kinds.Add(name, kind);
        }
        return _clips[(int)kind];
    }

    private static Voice CreateVoice(SynthClip clip, bool loop)
    {
        if (loop)
        {
            Music music;
            // Raylib reads the file type as a C string, hence the closing zero.
            fixed (byte* type = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, clip.Wav, clip.Size);
            music.Looping = true;
            return new Voice { Music = music, Streams = true };
        }
        // An alias shares the clip's samples but has its own playback state, so several sources
        // can play one clip at the same time.
        return new Voice { Sound = Raylib.LoadSoundAlias(clip.Sound) };
    }

    private void Start(Voice voice)
    {
        voice.Playing = true;
        if (voice.Streams)
        {
            // Stopping rewinds the stream, so a replay begins at the start.
            Raylib.StopMusicStream(voice.Music);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Raylib.PlaySound(voice.Sound);
        }
        if (_paused)
            Hold(voice, true);
    }

    private static void Stop(Voice voice)
    {
        voice.Playing = false;
        if (voice.Streams)
            Raylib.StopMusicStream(voice.Music);
        else
            Raylib.StopSound(voice.Sound);
    }

    /// <summary>
    /// Voices that are not playing are skipped, so that ending a pause does not touch stopped ones.
    /// </summary>
    private static void Hold(Voice voice, bool hold)
    {
        if (!voice.Playing)
            return;
        if (voice.Streams)
        {
            if (hold)
                Raylib.PauseMusicStream(voice.Music);
            else
                Raylib.ResumeMusicStream(voice.Music);
        }
        else if (hold)
        {
            Raylib.PauseSound(voice.Sound);
        }
        else
        {
            Raylib.ResumeSound(voice.Sound);
        }
    }

    private static void Release(Voice voice)
    {
        Stop(voice);
        if (voice.Streams)
            Raylib.UnloadMusicStream(voice.Music);
        else
            Raylib.UnloadSoundAlias(voice.Sound);
    }

    /// <summary>
    /// Voices go first, then the sounds and bytes they use, and the device last. Without a device
    /// no clips or voices were made, so closing is all there is to do.
    /// </summary>
    public void Dispose()
    {
        if (!Ready)
        {
            Raylib.CloseAudioDevice();
            return;
        }
        foreach (var voice in _voices.Values)
            Release(voice);
        _voices.Clear();
        foreach (var clip in _clips)
        {
            Raylib.UnloadSound(clip.Sound);
            NativeMemory.Free(clip.Wav);
        }
        Raylib.CloseAudioDevice();
    }
}
