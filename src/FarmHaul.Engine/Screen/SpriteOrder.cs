namespace FarmHaul.Engine.Screen;

/// <summary>A sprite's sort key: its z, then the order it was found in, so equal z keep their order.</summary>
internal readonly record struct SpriteOrder(float Z, int Index) : IComparable<SpriteOrder>
{
    public int CompareTo(SpriteOrder other)
    {
        var byZ = Z.CompareTo(other.Z);
        return byZ != 0 ? byZ : Index.CompareTo(other.Index);
    }
}
