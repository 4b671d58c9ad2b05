using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;

namespace FarmHaul.Showcase;

/// <summary>Plays its click every half second, so the window's sound path runs in the showcase.</summary>
internal sealed class Clicker : Component
{
    private float _wait;

    protected override void OnFrame()
    {
        _wait -= Runtime.Time.DeltaTime;
        if (_wait > 0f)
            return;
        _wait = 0.5f;
        GameObject.GetComponent<AudioSource>()?.Play();
    }
}
