using System.Numerics;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// The instances of one mesh drawn alike this frame: their matrices in Raylib's layout, each with the
/// key it is drawn in order of (smallest first). Batches are pooled: a scrolling texture makes a new
/// key every frame, and its batch is reused, not reallocated.
/// </summary>
internal sealed class InstanceBatch
{
    public BatchKey Key { get; private set; }

    public void Reuse(BatchKey key)
    {
        Key = key;
        Count = 0;
        IdleFrames = 0;
    }

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

    private float[] _order = new float[16];

    /// <summary>Instances it holds before it has to grow.</summary>
    public int Capacity => Transforms.Length;

    /// <summary>Grows it to hold at least <paramref name="count"/> instances, so filling it later allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (count <= Transforms.Length)
            return;
        var bigger = new Matrix4x4[count];
        Array.Copy(Transforms, bigger, Count);
        Transforms = bigger;
        Array.Resize(ref _order, count);
    }

    public int Count { get; private set; }

    /// <summary>The smallest order key once sorted: where the batch goes among the others.</summary>
    public float First => _order[0];

    /// <summary>Frames in a row without instances; an idle batch is dropped.</summary>
    public int IdleFrames { get; set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 raylibMatrix, float order)
    {
        if (Count == Transforms.Length)
            Reserve(Transforms.Length * 2);
        _order[Count] = order;
        Transforms[Count++] = raylibMatrix;
    }

    /// <summary>Puts the instances in order of their keys.</summary>
    public void Sort() => Array.Sort(_order, Transforms, 0, Count);
}
