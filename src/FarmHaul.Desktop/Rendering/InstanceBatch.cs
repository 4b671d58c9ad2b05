using System.Numerics;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// The instances of one mesh drawn alike this frame: their matrices in Raylib's layout. Batches are
/// pooled: a scrolling texture makes a new key every frame, and its batch is reused, not reallocated.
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

    public int Count { get; private set; }

    /// <summary>Frames in a row without instances; an idle batch is dropped.</summary>
    public int IdleFrames { get; set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 raylibMatrix)
    {
        if (Count == Transforms.Length)
        {
            var bigger = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, bigger, Count);
            Transforms = bigger;
        }
        Transforms[Count++] = raylibMatrix;
    }
}
