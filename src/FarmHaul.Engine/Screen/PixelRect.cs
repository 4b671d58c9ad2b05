namespace FarmHaul.Engine.Screen;

/// <summary>A rectangle in pixels: x, y of one corner, then width and height.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public float CenterX => X + (Width / 2f);

    public float CenterY => Y + (Height / 2f);

    /// <summary>Inside when on the lower edges or between them and the upper edges (upper edges excluded).</summary>
    public bool Contains(float x, float y) => x >= X && x < XMax && y >= Y && y < YMax;

    public static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return new PixelRect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }
}
