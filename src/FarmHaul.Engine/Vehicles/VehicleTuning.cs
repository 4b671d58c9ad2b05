namespace FarmHaul.Engine.Vehicles;

/// <summary>How a vehicle drives: the numbers that make a better vehicle worth buying.</summary>
public sealed record VehicleTuning
{
    /// <summary>Speed at which the engine stops pulling, in m/s.</summary>
    public float TopSpeed { get; init; } = 10f;

    public float ReverseSpeed { get; init; } = 3f;

    /// <summary>Acceleration from standstill in first gear at full throttle, in m/s² (before grip limits it): the pulling power.</summary>
    public float LaunchAcceleration { get; init; } = 2.5f;

    public int Gears { get; init; } = 4;

    /// <summary>Ratio of first gear to top gear: a wide span starts strong, a narrow one keeps pulling near the top.</summary>
    public float GearSpan { get; init; } = 3.2f;

    public float MaxRpm { get; init; } = 2600f;

    public float IdleRpm { get; init; } = 800f;

    /// <summary>Steering lock at standstill, in degrees; it narrows with speed.</summary>
    public float MaxSteerAngle { get; init; } = 35f;

    /// <summary>Speed at which the steering lock has halved, in m/s.</summary>
    public float SteerFadeSpeed { get; init; } = 12f;

    /// <summary>How fast the wheels turn towards a held direction, in full locks per second.</summary>
    public float SteerRate { get; init; } = 6f;

    /// <summary>How fast the wheels come back to straight once let go, in full locks per second.</summary>
    public float SteerReturnRate { get; init; } = 8f;

    /// <summary>Deceleration at full brake, in m/s², before grip limits it.</summary>
    public float BrakeDeceleration { get; init; } = 6f;

    /// <summary>Deceleration with the throttle released (engine braking and rolling resistance).</summary>
    public float CoastDeceleration { get; init; } = 0.5f;

    /// <summary>Deceleration the handbrake asks of the locked wheels, in m/s², before grip limits it.</summary>
    public float HandbrakeDeceleration { get; init; } = 4f;

    /// <summary>Radius of the driven wheels, for the gearing.</summary>
    public float DriveWheelRadius { get; init; } = 0.5f;
}
