using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Rendering;

/// <summary>
/// Falling particles in a box (rain, snow, chaff). Each particle's place is a pure function of its
/// index and the game time, so the effect keeps no per-frame state and stands still while paused.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>How many particles are drawn.</summary>
    public int Count { get; set; } = 500;

    /// <summary>The box the particles fill, in metres, centred on the effect (or the main camera).</summary>
    public Vector3 Area { get; set; } = new(36f, 18f, 36f);

    /// <summary>Keeps the box around the main camera, so the effect is everywhere the player looks.</summary>
    public bool FollowCamera { get; set; } = true;

    /// <summary>Velocity of every particle, metres per second (down and a little wind for rain).</summary>
    public Vector3 Velocity { get; set; } = new(0.8f, -16f, 0.4f);

    /// <summary>Size of one particle in metres (a thin streak for rain).</summary>
    public Vector3 ParticleSize { get; set; } = new(0.025f, 0.55f, 0.025f);

    public Color Color { get; set; } = new(0.78f, 0.84f, 0.95f, 0.5f);

    public int Seed { get; set; } = 17;

    public bool Visible { get; set; } = true;

    public bool IsDrawn => Visible && IsActiveAndEnabled && Count > 0 && Color.A > 0f;

    /// <summary>
    /// Where particle <paramref name="index"/> is at <paramref name="time"/>: it starts at a fixed
    /// random point of the box, moves with the velocity and wraps around the box's faces.
    /// </summary>
    public Vector3 ParticlePosition(int index, double time, Vector3 centre)
    {
        var start = new Vector3(Hash(index, 0), Hash(index, 1), Hash(index, 2)) * Area;
        var moved = start + (Velocity * (float)(time % 3600.0));
        var min = centre - (Area / 2f);
        return new Vector3(Wrap(moved.X - min.X, Area.X), Wrap(moved.Y - min.Y, Area.Y), Wrap(moved.Z - min.Z, Area.Z)) + min;
    }

    /// <summary>The centre of the box: the main camera when following it, else the effect's own position.</summary>
    public Vector3 Centre(Camera? camera) => FollowCamera && camera is not null ? camera.Transform.Position : Transform.Position;

    private static float Wrap(float value, float size)
    {
        if (size <= 0f)
            return 0f;
        var r = value % size;
        return r < 0f ? r + size : r;
    }

    private float Hash(int index, int axis)
    {
        // A small integer hash: stable across runs and platforms, unlike System.Random's sequences.
        var h = (uint)((index * 73856093) ^ (axis * 19349663) ^ (Seed * 83492791));
        h ^= h >> 16;
        h *= 0x7feb352d;
        h ^= h >> 15;
        h *= 0x846ca68b;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
