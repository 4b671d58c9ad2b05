using FarmHaul.Engine.Core;

namespace FarmHaul.Game.level.tools;

/// <summary>What a storage-carrying tool holds: whether it can store, its capacity, its fill and the fill as a percentage.</summary>
public class StorageProperties : Component
{
    public bool b_IsStorageAvaliable;
    public float mf_TotalStorageCapacity;
    public float mf_FilledStorageCapacity;

    /// <summary>Percent of the capacity in use.</summary>
    public float mp_PercentageStored;

    /// <summary>Adds to the store up to its capacity and keeps the percentage in step; a tool that cannot store takes nothing.</summary>
    public void AddToStore(float amount)
    {
        if (!b_IsStorageAvaliable || mf_TotalStorageCapacity <= 0f || amount <= 0f)
            return;
        mf_FilledStorageCapacity = MathF.Min(mf_TotalStorageCapacity, mf_FilledStorageCapacity + amount);
        mp_PercentageStored = 100f * mf_FilledStorageCapacity / mf_TotalStorageCapacity;
    }

    /// <summary>Whether the store holds all it can.</summary>
    public bool IsFull => mf_TotalStorageCapacity > 0f && mf_FilledStorageCapacity >= mf_TotalStorageCapacity;
}
