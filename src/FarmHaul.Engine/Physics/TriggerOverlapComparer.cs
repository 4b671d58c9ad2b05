namespace FarmHaul.Engine.Physics;

/// <summary>Compares trigger overlaps by their own equality, for the world's overlap sets.</summary>
internal sealed class TriggerOverlapComparer : IEqualityComparer<TriggerOverlap>
{
    public static readonly TriggerOverlapComparer Instance = new();

    public bool Equals(TriggerOverlap x, TriggerOverlap y) => x.Equals(y);

    public int GetHashCode(TriggerOverlap obj) => obj.GetHashCode();
}
