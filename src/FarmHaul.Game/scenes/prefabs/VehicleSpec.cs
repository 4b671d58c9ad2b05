using FarmHaul.Engine.Core;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.state;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>The build and handling of one of the six vehicles. Lengths in metres along the vehicle (+Z forward) from its rear axle.</summary>
public sealed record VehicleSpec
{
    public required int Number { get; init; }

    public required string Title { get; init; }

    public required eVEHICLETYPES Kind { get; init; }

    public required float Mass { get; init; }

    public required VehicleTuning Tuning { get; init; }

    /// <summary>Tyre grip as a friction coefficient.</summary>
    public required float Grip { get; init; }

    /// <summary>Suspension travel; the spring is set so the vehicle rests at half travel.</summary>
    public required float Travel { get; init; }

    /// <summary>Damping ratio of the suspension (0.3 soft and bouncy .. 0.8 firm).</summary>
    public required float DampingRatio { get; init; }

    public required float FrontRadius { get; init; }

    public required float RearRadius { get; init; }

    public required float WheelBase { get; init; }

    public required float Track { get; init; }

    public required bool AllWheelDrive { get; init; }

    public required Color Paint { get; init; }

    public required Color Trim { get; init; }

    /// <summary>A tractor has its cab over the rear axle and a bed behind; a truck has its cab over the front axle.</summary>
    public bool IsTruck => Kind == eVEHICLETYPES.Truck;

    /// <summary>The load space is on a trailer behind the tractor.</summary>
    public bool HasTrailer { get; init; }

    public float BedLength { get; init; } = 1.6f;

    public float BedWidth { get; init; } = 1.5f;

    /// <summary>How many goods crates a full load is.</summary>
    public int CrateSlots { get; init; } = 4;
}
