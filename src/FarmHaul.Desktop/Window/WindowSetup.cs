using FarmHaul.Engine.Input;

namespace FarmHaul.Desktop.Window;

/// <summary>How the window opens.</summary>
internal sealed record WindowSetup
{
    public const string Title = "FarmHaul";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 800;

    public bool Fullscreen { get; init; }

    /// <summary>Each frame advances the game by this many seconds, whatever the wall clock says; null: real time.</summary>
    public float? FixedStep { get; init; }

    /// <summary>A TrueType font chosen in the settings, or null to look one up.</summary>
    public string? FontPath { get; init; }

    /// <summary>The folder painted textures are kept in between starts, or null to paint them every time.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>Leave the runtime's input source alone (a replayed script drives the game).</summary>
    public bool KeepInputSource { get; init; }

    /// <summary>Wraps the window's input source (the recorder of --record), or null.</summary>
    public Func<IInputSource, IInputSource>? WrapInput { get; init; }

    /// <summary>Told the windowed size and the mode whenever the player changes them, to remember them.</summary>
    public Action<int, int, bool>? Remember { get; init; }
}
