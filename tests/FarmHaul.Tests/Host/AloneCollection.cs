namespace FarmHaul.Tests.Host;

/// <summary>
/// Tests that measure the whole process (its managed heap) run on their own, after the others:
/// games on other threads would allocate into the same heap while they count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
