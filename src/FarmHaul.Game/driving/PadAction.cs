namespace FarmHaul.Game.driving;

/// <summary>What holding an on-screen driving pad does.</summary>
public enum PadAction
{
    SteerLeft,
    SteerRight,
    Brake,
    Gas,
}
