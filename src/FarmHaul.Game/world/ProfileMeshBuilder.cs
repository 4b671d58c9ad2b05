using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.world;

/// <summary>
/// Solids made by sweeping a height profile across the road: bumps (a smooth hump) and ramps (up,
/// a flat top, down). Built in local space: x across, z along (centred), y up from 0.
/// </summary>
public static class ProfileMeshBuilder
{
    public static Mesh Bump(float width, float length, float height, Color color) =>
        Build("bump", width, length, color, 10, t => height * MathF.Sin(MathF.PI * t));

    public static Mesh Ramp(float width, float length, float height, Color color) =>
        Build("ramp", width, length, color, 12, t => height * (t < 0.4f ? t / 0.4f : t > 0.6f ? (1f - t) / 0.4f : 1f));

    private static Mesh Build(string name, float width, float length, Color color, int steps, Func<float, float> profile)
    {
        var buffer = new MeshBuffer();
        var hx = width / 2f;
        var side = Color.Lerp(color, Color.Black, 0.25f);
        int? lastLeft = null, lastRight = null, lastLeftBase = null, lastRightBase = null;
        for (var k = 0; k <= steps; k++)
        {
            var t = k / (float)steps;
            var z = (t - 0.5f) * length;
            var y = profile(t);
            var left = buffer.Add(new Vector3(-hx, y, z), color);
            var right = buffer.Add(new Vector3(hx, y, z), color);
            var leftSide = buffer.Add(new Vector3(-hx, y, z), side);
            var rightSide = buffer.Add(new Vector3(hx, y, z), side);
            var leftBase = buffer.Add(new Vector3(-hx, -0.3f, z), side);
            var rightBase = buffer.Add(new Vector3(hx, -0.3f, z), side);
            if (lastLeft is { } l && lastRight is { } r)
            {
                // Top faces +Y; the two sides face -X and +X.
                buffer.Quad(l, left, right, r);
                buffer.Quad(lastLeftBase!.Value, leftBase, leftSide, leftSide - 6);
                buffer.Quad(lastRightBase!.Value, rightSide - 6, rightSide, rightBase);
            }
            lastLeft = left;
            lastRight = right;
            lastLeftBase = leftBase;
            lastRightBase = rightBase;
        }
        return buffer.Build(name);
    }
}
