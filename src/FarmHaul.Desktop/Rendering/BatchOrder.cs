namespace FarmHaul.Desktop.Rendering;

/// <summary>Batches in the order of their first instance's key (a class, so sorting with it allocates nothing).</summary>
internal sealed class BatchOrder : IComparer<InstanceBatch>
{
    public static readonly BatchOrder Instance = new();

    public int Compare(InstanceBatch? x, InstanceBatch? y) => x!.First.CompareTo(y!.First);
}
