using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.level.tools;

/// <summary>The load in a tool's body: a heap that rises from the floor as the store fills and is gone when it is empty.</summary>
public sealed class LoadHeap : Component
{
    public StorageProperties? store;

    /// <summary>The heap's look; its object's origin is the middle of the heap's floor.</summary>
    public GameObject? heap;

    /// <summary>The heap's size when the store is full.</summary>
    public Vector3 fullSize = Vector3.One;

    private float _shown = -1f;

    protected override void OnFrame()
    {
        if (store is null)
            return;
        var fraction = Math.Clamp(store.mp_PercentageStored / 100f, 0f, 1f);
        if (fraction == _shown)
            return;
        _shown = fraction;
        if (heap is null)
            return;
        heap.SetActive(fraction > 0f);
        var height = fullSize.Y * fraction;
        heap.Transform.LocalScale = new Vector3(fullSize.X, MathF.Max(0.01f, height), fullSize.Z);
        heap.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
    }
}
