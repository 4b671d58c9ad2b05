namespace FarmHaul.Game.world;

/// <summary>The blends the follow cameras share; every factor is clamped to 0..1.</summary>
public static class CameraBlend
{
    public static float Factor(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    public static float Lerp(float from, float to, float t) => from + ((to - from) * Factor(t));

    /// <summary>Blends two angles in degrees the shorter way across 360.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
            delta -= 360f;
        else if (delta < -180f)
            delta += 360f;
        return from + (delta * Factor(t));
    }
}
