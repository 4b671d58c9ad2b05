using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Animation;

/// <summary>
/// A clip's value at one moment, relative to the object's pose when the clip began: an offset of the
/// local position, an offset of the local Euler angles (degrees), a factor on the local scale and a
/// factor on the colour of its sprites and meshes.
/// </summary>
public readonly record struct AnimationPose(Vector3 Offset, Vector3 Turn, Vector3 Scale, Color Tint)
{
    public static AnimationPose Identity => new(Vector3.Zero, Vector3.Zero, Vector3.One, Color.White);

    public static AnimationPose Tinted(Color tint) => Identity with { Tint = tint };

    public static AnimationPose Lerp(in AnimationPose a, in AnimationPose b, float t) => new(
        Vector3.Lerp(a.Offset, b.Offset, t),
        Vector3.Lerp(a.Turn, b.Turn, t),
        Vector3.Lerp(a.Scale, b.Scale, t),
        new Color(
            a.Tint.R + ((b.Tint.R - a.Tint.R) * t),
            a.Tint.G + ((b.Tint.G - a.Tint.G) * t),
            a.Tint.B + ((b.Tint.B - a.Tint.B) * t),
            a.Tint.A + ((b.Tint.A - a.Tint.A) * t)));
}
