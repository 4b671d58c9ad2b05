namespace FarmHaul.Game.scenes.prefabs;

/// <summary>
/// How a vehicle compares with the others, each as a fraction of the best in the table: speed (top
/// speed), power (pulling power: its launch acceleration with the trailer it tows), grip (its tyres)
/// and load (its bed slots).
/// The selection screen draws them as bars.
/// </summary>
public readonly record struct VehicleRating(float Speed, float Power, float Grip, float Load)
{
    public static VehicleRating Of(VehicleSpec model)
    {
        float speed = 0f, power = 0f, grip = 0f, load = 0f;
        foreach (var other in VehicleSpecs.All)
        {
            speed = MathF.Max(speed, other.Tuning.TopSpeed);
            power = MathF.Max(power, Pull(other));
            grip = MathF.Max(grip, other.Grip);
            load = MathF.Max(load, other.CrateSlots);
        }
        return new VehicleRating(
            model.Tuning.TopSpeed / speed,
            Pull(model) / power,
            model.Grip / grip,
            model.CrateSlots / load);
    }

    /// <summary>Acceleration the engine gives the whole train from standstill: a trailer is weight to pull.</summary>
    private static float Pull(VehicleSpec model) => model.Tuning.LaunchAcceleration * model.Mass / (model.Mass + model.TrailerMass);

    /// <summary>The four in the order the screen shows them.</summary>
    public float this[int bar] => bar switch
    {
        0 => Speed,
        1 => Power,
        2 => Grip,
        _ => Load,
    };
}
