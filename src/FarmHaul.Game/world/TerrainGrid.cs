using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.world;

/// <summary>
/// The land sampled once on a regular grid: the points and colours the ground's collider and its
/// drawn pieces are all made of, so the picture and the physics meet exactly where they share cells.
/// </summary>
public sealed class TerrainGrid
{
    private static readonly Color Meadow = Color.FromBytes(118, 178, 74);
    private static readonly Color DryGrass = Color.FromBytes(176, 186, 92);
    private static readonly Color Mud = Color.FromBytes(120, 98, 64);

    private readonly Vector3[] _points;
    private readonly Color[] _colors;

    public TerrainGrid(LandShape land, Vector2 centre, Vector2 size, float cell)
    {
        CellsX = Math.Max(2, (int)MathF.Ceiling(size.X / cell));
        CellsZ = Math.Max(2, (int)MathF.Ceiling(size.Y / cell));
        var x0 = centre.X - (size.X / 2f);
        var z0 = centre.Y - (size.Y / 2f);
        var dx = size.X / CellsX;
        var dz = size.Y / CellsZ;
        _points = new Vector3[(CellsX + 1) * (CellsZ + 1)];
        _colors = new Color[_points.Length];
        for (var j = 0; j <= CellsZ; j++)
        {
            for (var i = 0; i <= CellsX; i++)
            {
                var x = x0 + (i * dx);
                var z = z0 + (j * dz);
                var h = land.TerrainHeightAt(new Vector2(x, z), MathF.Max(dx, dz));
                _points[Index(i, j)] = new Vector3(x, h, z);
                _colors[Index(i, j)] = Tint(h, Noise(i, j));
            }
        }
    }

    public int CellsX { get; }

    public int CellsZ { get; }

    public int Index(int i, int j) => (j * (CellsX + 1)) + i;

    public Vector3 Point(int i, int j) => _points[Index(i, j)];

    public Color ColorAt(int i, int j) => _colors[Index(i, j)];

    private static Color Tint(float height, float noise)
    {
        var c = Color.Lerp(Meadow, DryGrass, Math.Clamp((height / 12f) + (noise * 0.35f), 0f, 1f));
        return height < -0.8f ? Color.Lerp(c, Mud, Math.Clamp(-height / LandShape.ChannelDepth, 0f, 1f)) : c;
    }

    /// <summary>A steady per-point variation so the meadow does not look flat-painted.</summary>
    private static float Noise(int i, int j)
    {
        var h = (uint)((i * 73856093) ^ (j * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xffff) / 65535f;
    }
}
