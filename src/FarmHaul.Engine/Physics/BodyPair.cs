namespace FarmHaul.Engine.Physics;

/// <summary>Two bodies by id, smaller first, so a pair has one key whichever side reports it.</summary>
internal readonly record struct BodyPair(int Low, int High)
{
    public static BodyPair Of(int a, int b) => a < b ? new BodyPair(a, b) : new BodyPair(b, a);

    public bool Involves(int id) => Low == id || High == id;
}
