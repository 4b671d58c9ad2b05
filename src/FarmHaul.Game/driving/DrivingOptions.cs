namespace FarmHaul.Game.driving;

/// <summary>Game-wide driving switches, held in the runtime's services (the command line sets them).</summary>
public sealed class DrivingOptions
{
    /// <summary>The autopilot drives the player's vehicle along the scene's route.</summary>
    public bool Autodrive { get; set; }
}
