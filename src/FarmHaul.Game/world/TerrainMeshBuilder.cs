using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.world;

/// <summary>The land as a grid of triangles (rough off the road), coloured as meadow with darker hollows and lighter tops.</summary>
public static class TerrainMeshBuilder
{
    private static readonly Color Meadow = Color.FromBytes(118, 178, 74);
    private static readonly Color DryGrass = Color.FromBytes(176, 186, 92);
    private static readonly Color Mud = Color.FromBytes(120, 98, 64);

    public static Mesh Build(LandShape land, Vector2 centre, Vector2 size, float cell)
    {
        var nx = Math.Max(2, (int)MathF.Ceiling(size.X / cell));
        var nz = Math.Max(2, (int)MathF.Ceiling(size.Y / cell));
        var buffer = new MeshBuffer();
        var x0 = centre.X - (size.X / 2f);
        var z0 = centre.Y - (size.Y / 2f);
        var dx = size.X / nx;
        var dz = size.Y / nz;
        for (var j = 0; j <= nz; j++)
        {
            for (var i = 0; i <= nx; i++)
            {
                var x = x0 + (i * dx);
                var z = z0 + (j * dz);
                var h = land.TerrainHeightAt(new Vector2(x, z), MathF.Max(dx, dz));
                buffer.Add(new Vector3(x, h, z), Tint(h, Noise(i, j)));
            }
        }
        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                var a = (j * (nx + 1)) + i;
                var b = a + nx + 1;
                // a, b (one row up in z), b+1, a+1: faces +Y.
                buffer.Quad(a, b, b + 1, a + 1);
            }
        }
        return buffer.Build("terrain");
    }

    private static Color Tint(float height, float noise)
    {
        var c = Color.Lerp(Meadow, DryGrass, Math.Clamp((height / 12f) + (noise * 0.35f), 0f, 1f));
        return height < -0.8f ? Color.Lerp(c, Mud, Math.Clamp(-height / LandShape.ChannelDepth, 0f, 1f)) : c;
    }

    /// <summary>A steady per-cell variation so the meadow does not look flat-painted.</summary>
    private static float Noise(int i, int j)
    {
        var h = (uint)((i * 73856093) ^ (j * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xffff) / 65535f;
    }
}
