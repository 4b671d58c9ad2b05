using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Game.level;

namespace FarmHaul.Game.menus;

/// <summary>
/// The game's music, on an object that lives for the whole run: the menus' tune on every screen,
/// the levels' tune in a level; the loading screen keeps whichever is playing. Both are music, so
/// the music volume sets them apart from the effects, and the sound switch silences them with the rest.
/// </summary>
public sealed class MusicBox : Component
{
    public const string ObjectName = "MusicBox";
    public const string MenuClip = "menu-music";
    public const string LevelClip = "level-music";

    /// <summary>The tunes' own loudness under the music volume: a background, below the effects.</summary>
    public const float TuneVolume = 0.6f;

    private AudioSource _menu = null!;
    private AudioSource _level = null!;
    private int _seenLoad = -1;

    /// <summary>The tune playing now, or null.</summary>
    public AudioSource? Playing => _menu.IsPlaying ? _menu : _level.IsPlaying ? _level : null;

    protected override void OnCreate()
    {
        // A second run through the first scene finds the box already playing.
        if (Runtime.Services.Get<MusicBox>() is { GameObject.IsDestroyed: false } other && other != this)
        {
            GameObject.Scene?.Destroy(GameObject);
            return;
        }
        Runtime.Services.Set(this);
        Scene.KeepAcrossLoads(GameObject);
        _menu = Tune(MenuClip);
        _level = Tune(LevelClip);
    }

    private AudioSource Tune(string clip)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, 30f);
        source.Loop = true;
        source.Channel = AudioChannel.Music;
        source.Volume = TuneVolume;
        return source;
    }

    protected override void OnFrame()
    {
        var scenes = Runtime.Scenes;
        if (scenes.LoadCount == _seenLoad)
            return;
        _seenLoad = scenes.LoadCount;
        if (scenes.CurrentName == SceneNames.Loading)
            return;
        var want = GameHandler.Instance(Runtime) is not null ? _level : _menu;
        var other = want == _menu ? _level : _menu;
        other.Stop();
        if (!want.IsPlaying)
            want.Play();
    }
}
