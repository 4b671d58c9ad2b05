namespace FarmHaul.Game.stunt.data;

/// <summary>
/// How fast the car must leave a kicker to clear its gap. The kicker curves up as a parabola, so its
/// lip is twice as steep as its mean slope; the car lands <c>rise - land</c> below the lip.
/// </summary>
public static class JumpFlight
{
    public const float Gravity = 9.81f;

    /// <summary>How far past the gap the car's middle must land, so its rear wheels clear the edge too.</summary>
    public const float Clearance = 3f;

    /// <summary>Take-off speed over the slowest that clears the gap.</summary>
    public const float Margin = 1.12f;

    /// <summary>The fastest run-up a course may ask for; the car reaches it on a short straight.</summary>
    public const float MaxRunUpSpeed = 15f;

    /// <summary>The lip's slope (rise over run) of a kicker.</summary>
    public static float LipSlope(float rise, float length) => 2f * rise / length;

    /// <summary>How far a flight from the lip at <paramref name="speed"/> carries before it falls <paramref name="drop"/> below the lip.</summary>
    public static float Range(float speed, float slope, float drop)
    {
        var angle = MathF.Atan(slope);
        var up = speed * MathF.Sin(angle);
        var along = speed * MathF.Cos(angle);
        var time = (up + MathF.Sqrt((up * up) + (2f * Gravity * MathF.Max(0f, drop)))) / Gravity;
        return along * time;
    }

    /// <summary>
    /// The speed to reach the kicker at: the take-off speed with its margin, and what the climb to the
    /// lip takes off it.
    /// </summary>
    public static float RunUpSpeed(float gap, float rise, float length, float land)
    {
        var takeOff = SpeedFor(gap, rise, length, land) * Margin;
        return MathF.Sqrt((takeOff * takeOff) + (2f * Gravity * rise));
    }

    /// <summary>The slowest take-off that lands the car's middle <see cref="Clearance"/> past the gap.</summary>
    public static float SpeedFor(float gap, float rise, float length, float land)
    {
        var slope = LipSlope(rise, length);
        var drop = rise - land;
        var needed = gap + Clearance;
        float low = 0f, high = 60f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (low + high) / 2f;
            if (Range(mid, slope, drop) >= needed)
                high = mid;
            else
                low = mid;
        }
        return high;
    }
}
