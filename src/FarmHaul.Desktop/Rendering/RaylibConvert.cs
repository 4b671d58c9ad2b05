using System.Numerics;
using EngineColor = FarmHaul.Engine.Core.Color;
using RayColor = Raylib_cs.Color;

namespace FarmHaul.Desktop.Rendering;

/// <summary>Turns engine values into Raylib's: colours to bytes, matrices to Raylib's layout.</summary>
internal static class RaylibConvert
{
    public static RayColor ToRay(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>A sprite tint as Raylib multiplies it: twice the tint, clamped to 1.</summary>
    public static RayColor SpriteTint(EngineColor tint) =>
        new(Byte(2f * tint.R), Byte(2f * tint.G), Byte(2f * tint.B), Byte(2f * tint.A));

    public static byte Byte(float v) => (byte)(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f + 0.5f);

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>System.Numerics matrices are the transpose of Raylib's layout.</summary>
    public static Matrix4x4 ToRay(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
