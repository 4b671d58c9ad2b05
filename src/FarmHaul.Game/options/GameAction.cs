namespace FarmHaul.Game.options;

/// <summary>What a player can bind a key or a gamepad button to. Every one of them acts in a level.</summary>
public enum GameAction
{
    Drive,
    Reverse,
    SteerLeft,
    SteerRight,
    Handbrake,
    Flip,
    View,
    Pause,
    Reset,
    Couple,
}
