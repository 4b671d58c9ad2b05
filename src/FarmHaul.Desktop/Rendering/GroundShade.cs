using System.Numerics;
using Raylib_cs;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// The sky's colour below the horizon, shaded from <see cref="Top"/> down to the screen's bottom:
/// any quad drawn with it takes each corner's colour from its row, so pieces of the band join up
/// as the one gradient would.
/// </summary>
internal readonly struct GroundShade(int top, int bottom, Color horizon, Color below)
{
    public int Top => top;

    /// <summary>A quad, corners in the order top left, bottom left, bottom right, top right.</summary>
    public void Quad(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight)
    {
        Corner(topLeft);
        Corner(bottomLeft);
        Corner(bottomRight);
        Corner(topRight);
    }

    private void Corner(Vector2 p)
    {
        var t = bottom > top ? Math.Clamp((p.Y - top) / (bottom - top), 0f, 1f) : 0f;
        Rlgl.Color4ub(Mix(horizon.R, below.R, t), Mix(horizon.G, below.G, t), Mix(horizon.B, below.B, t), Mix(horizon.A, below.A, t));
        Rlgl.Vertex3f(p.X, p.Y, 0f);
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
