namespace FarmHaul.Tests.Host;

/// <summary>Tests that run the game share its static state, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}
