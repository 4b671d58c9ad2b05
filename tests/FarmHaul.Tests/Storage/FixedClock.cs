namespace FarmHaul.Tests.Storage;

/// <summary>A clock that always reads the same moment, to make two damaged files want the same name.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
