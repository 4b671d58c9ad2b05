namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// Puts a pass's batches in the order of their first instance's key. An insertion sort: a pass holds
/// a few dozen batches at most, in nearly the order of the frame before, and unlike
/// <c>List.Sort</c> with a comparer it makes no delegate each call.
/// </summary>
internal static class BatchOrder
{
    public static void Sort(List<InstanceBatch> batches)
    {
        for (var i = 1; i < batches.Count; i++)
        {
            var batch = batches[i];
            var j = i - 1;
            while (j >= 0 && batches[j].First > batch.First)
            {
                batches[j + 1] = batches[j];
                j--;
            }
            batches[j + 1] = batch;
        }
    }
}
