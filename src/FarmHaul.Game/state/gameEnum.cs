namespace FarmHaul.Game.state;

/// <summary>The key names of the two progress entries of the preference store.</summary>
public static class gameEnum
{
    public static readonly string Score = "Score";
    public static readonly string LevelsUnlocked = "LevelsUnlocked";
}
