namespace FarmHaul.Game.world;

/// <summary>Whether the touch camera answers to the player's drags.</summary>
public enum eCAMERA_MODE
{
    /// <summary>A one-finger drag turns the rig.</summary>
    FreeHand = 0,

    /// <summary>Touches are ignored; the rig still glides to its target position.</summary>
    Static = 1,
}
