namespace FarmHaul.Engine.Screen;

/// <summary>
/// What the player chose for the display: full screen, vsync, a frame cap and the size of text.
/// The game sets them; the window backend applies each change it sees through <see cref="Version"/>,
/// and reports back a full-screen toggle made with its own keys.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>The smallest and largest text size, as a factor of each text's own size.</summary>
    public const float MinTextScale = 0.5f;
    public const float MaxTextScale = 2f;

    private bool _fullscreen;
    private bool _vsync = true;
    private int _frameCap;
    private float _textScale = 1f;

    /// <summary>Counts changes, so the backend applies each once.</summary>
    public int Version { get; private set; }

    public bool Fullscreen
    {
        get => _fullscreen;
        set => Change(ref _fullscreen, value);
    }

    public bool VSync
    {
        get => _vsync;
        set => Change(ref _vsync, value);
    }

    /// <summary>Frames per second at most; 0 is unlimited.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set => Change(ref _frameCap, Math.Max(0, value));
    }

    /// <summary>Every text is drawn at its size times this factor.</summary>
    public float TextScale
    {
        get => _textScale;
        set => Change(ref _textScale, float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f);
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }
}
