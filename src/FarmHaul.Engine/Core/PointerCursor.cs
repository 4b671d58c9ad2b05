namespace FarmHaul.Engine.Core;

/// <summary>The pointer's look the game asks for; the window shows it.</summary>
public enum PointerCursor
{
    Arrow,
    /// <summary>Over something a click acts on.</summary>
    Hand,
}
