namespace FarmHaul.Game.state;

/// <summary>The tags the game marks its objects with.</summary>
public static class GameTags
{
    /// <summary>The player's vehicle (a level holds one per kind; only the chosen one is active).</summary>
    public const string Player = "Player";
}
