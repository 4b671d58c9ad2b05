namespace FarmHaul.Engine.Vehicles;

/// <summary>
/// Engine and automatic gearbox. The gears are spaced so the top gear reaches the top speed just
/// under the rev limit, and the engine's peak torque gives the launch acceleration in first gear.
/// </summary>
public sealed class Drivetrain
{
    /// <summary>The gear index of reverse.</summary>
    public const int Reverse = -1;

    private const float UpshiftAt = 0.88f;
    private const float DownshiftAt = 0.42f;
    private readonly float[] _ratios;
    private readonly float _peakTorque;
    private readonly VehicleTuning _tuning;

    public Drivetrain(VehicleTuning tuning, float mass)
    {
        _tuning = tuning;
        var gears = Math.Max(1, tuning.Gears);
        _ratios = new float[gears];
        var maxOmega = tuning.MaxRpm * 2f * MathF.PI / 60f;
        var top = maxOmega * tuning.DriveWheelRadius / (MathF.Max(0.5f, tuning.TopSpeed) * 1.08f);
        var step = gears > 1 ? MathF.Pow(MathF.Max(1f, tuning.GearSpan), 1f / (gears - 1)) : 1f;
        for (var i = 0; i < gears; i++)
            _ratios[i] = top * MathF.Pow(step, gears - 1 - i);
        _peakTorque = mass * tuning.LaunchAcceleration * tuning.DriveWheelRadius / _ratios[0];
    }

    /// <summary>0 is first gear; <see cref="Reverse"/> is reverse.</summary>
    public int Gear { get; private set; }

    public float EngineRpm { get; private set; }

    public int GearCount => _ratios.Length;

    public float RatioOf(int gear) => gear == Reverse ? _ratios[0] : _ratios[Math.Clamp(gear, 0, _ratios.Length - 1)];

    /// <summary>Torque of the engine at an rpm relative to its peak: strongest in the middle of the range.</summary>
    public static float TorqueCurve(float rpmFraction)
    {
        if (rpmFraction >= 1f)
            return 0f;
        var d = rpmFraction - 0.55f;
        return Math.Clamp(1f - (1.2f * d * d), 0.5f, 1f);
    }

    /// <summary>
    /// Shifts for the wheels' spin and returns the total drive torque at the wheels for the throttle
    /// (0..1) in the current direction; <paramref name="reverse"/> selects reverse.
    /// </summary>
    public float Update(float wheelRpm, float throttle, bool reverse)
    {
        if (reverse)
        {
            Gear = Reverse;
        }
        else if (Gear == Reverse)
        {
            Gear = 0;
        }
        var spin = MathF.Abs(wheelRpm);
        if (Gear >= 0)
        {
            while (Gear < _ratios.Length - 1 && spin * _ratios[Gear] > _tuning.MaxRpm * UpshiftAt)
                Gear++;
            while (Gear > 0 && spin * _ratios[Gear] < _tuning.MaxRpm * DownshiftAt)
                Gear--;
        }
        var ratio = RatioOf(Gear);
        // Below the idle speed the clutch slips: the engine holds its idle revs.
        EngineRpm = MathF.Max(_tuning.IdleRpm, spin * ratio);
        var torque = _peakTorque * TorqueCurve(EngineRpm / _tuning.MaxRpm) * ratio * Math.Clamp(throttle, 0f, 1f);
        return Gear == Reverse ? -torque : torque;
    }
}
