using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Engine.Animation;

/// <summary>
/// Plays named clips on its object in game time: play one from its start, cross-fade from the one
/// playing to another, at a speed. The pose the object had when play began is the base the clips act
/// on; stopping puts it back. Tints act on every mesh and sprite of the object and its children.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly List<AnimationClip> _clips = [];
    private readonly List<MeshRenderer> _meshes = [];
    private readonly List<ScreenSprite> _sprites = [];
    private Color[] _meshColors = [];
    private Color[] _spriteTints = [];
    private Vector3 _basePosition;
    private Vector3 _baseEuler;
    private Vector3 _baseScale;
    private AnimationClip? _current;
    private AnimationClip? _fadingOut;
    private float _time;
    private float _fadingOutTime;
    private float _fade = 1f;
    private float _fadeLength;

    /// <summary>Multiplies the rate at which clips advance; 0 holds them.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip playing (or fading in), or null.</summary>
    public AnimationClip? Current => _current;

    public bool IsPlaying => _current is not null;

    /// <summary>Seconds since the current clip started, at its speed.</summary>
    public float Time => _time;

    public void AddClip(AnimationClip clip)
    {
        var at = IndexOf(clip.Name);
        if (at >= 0)
            _clips[at] = clip;
        else
            _clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        var at = IndexOf(name);
        return at >= 0 ? _clips[at] : null;
    }

    /// <summary>The length of the named clip in seconds, or 0 when there is none.</summary>
    public float Length(string name) => GetClip(name)?.Length ?? 0f;

    public bool IsPlayingClip(string name) => _current?.Name == name;

    /// <summary>Plays the named clip from its start, at once; false when there is no such clip.</summary>
    public bool Play(string name) => Begin(name, 0f);

    /// <summary>Blends from the clip playing to the named one over <paramref name="fadeSeconds"/>.</summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f) => Begin(name, fadeSeconds);

    /// <summary>Stops every clip and returns the object to the pose it had when play began.</summary>
    public void Stop()
    {
        if (_current is null && _fadingOut is null)
            return;
        var channels = (_current?.Channels ?? 0) | (_fadingOut?.Channels ?? 0);
        _current = null;
        _fadingOut = null;
        Apply(AnimationPose.Identity, channels);
    }

    private bool Begin(string name, float fadeSeconds)
    {
        var clip = GetClip(name);
        if (clip is null)
            return false;
        if (_current is null)
        {
            CaptureBase();
            _fadingOut = null;
            _fade = 1f;
        }
        else if (fadeSeconds > 0f)
        {
            _fadingOut = _current;
            _fadingOutTime = _time;
            _fade = 0f;
            _fadeLength = fadeSeconds;
        }
        else
        {
            // A plain play replaces what was playing: channels only the old clip drove go back to base.
            var dropped = _current.Channels & ~clip.Channels;
            _fadingOut = null;
            _fade = 1f;
            Apply(AnimationPose.Identity, dropped);
        }
        _current = clip;
        _time = 0f;
        Apply(Blended(), ActiveChannels);
        return true;
    }

    protected override void OnFrame()
    {
        if (_current is null)
            return;
        var dt = Runtime.Time.DeltaTime * Speed;
        if (dt == 0f)
            return;
        _time += dt;
        if (_fadingOut is not null)
        {
            _fadingOutTime += dt;
            _fade += dt / _fadeLength;
            if (_fade >= 1f)
            {
                var dropped = _fadingOut.Channels & ~_current.Channels;
                _fadingOut = null;
                _fade = 1f;
                Apply(AnimationPose.Identity, dropped);
            }
        }
        var clip = _current;
        Apply(Blended(), ActiveChannels);
        if (!clip.Loop && _time >= clip.Length && _fadingOut is null)
        {
            _current = null;
            clip.Ended?.Invoke(GameObject);
        }
    }

    private AnimationChannels ActiveChannels => (_current?.Channels ?? 0) | (_fadingOut?.Channels ?? 0);

    private AnimationPose Blended()
    {
        var now = _current!.At(_time);
        return _fadingOut is null ? now : AnimationPose.Lerp(_fadingOut.At(_fadingOutTime), now, Math.Clamp(_fade, 0f, 1f));
    }

    private void CaptureBase()
    {
        _basePosition = Transform.LocalPosition;
        _baseEuler = Transform.LocalEulerAngles;
        _baseScale = Transform.LocalScale;
        _meshes.Clear();
        _sprites.Clear();
        GameObject.GetComponentsInChildren(_meshes);
        GameObject.GetComponentsInChildren(_sprites);
        if (_meshColors.Length < _meshes.Count)
            _meshColors = new Color[_meshes.Count];
        if (_spriteTints.Length < _sprites.Count)
            _spriteTints = new Color[_sprites.Count];
        for (var i = 0; i < _meshes.Count; i++)
            _meshColors[i] = _meshes[i].Color;
        for (var i = 0; i < _sprites.Count; i++)
            _spriteTints[i] = _sprites[i].Tint;
    }

    private void Apply(in AnimationPose pose, AnimationChannels channels)
    {
        if ((channels & AnimationChannels.Position) != 0)
            Transform.LocalPosition = _basePosition + pose.Offset;
        if ((channels & AnimationChannels.Rotation) != 0)
            Transform.LocalEulerAngles = _baseEuler + pose.Turn;
        if ((channels & AnimationChannels.Scale) != 0)
            Transform.LocalScale = _baseScale * pose.Scale;
        if ((channels & AnimationChannels.Tint) == 0)
            return;
        for (var i = 0; i < _meshes.Count; i++)
            _meshes[i].Color = Multiply(_meshColors[i], pose.Tint);
        for (var i = 0; i < _sprites.Count; i++)
            _sprites[i].Tint = Multiply(_spriteTints[i], pose.Tint);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private int IndexOf(string name)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == name)
                return i;
        }
        return -1;
    }
}
