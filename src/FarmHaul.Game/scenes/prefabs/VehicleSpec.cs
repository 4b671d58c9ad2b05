using FarmHaul.Engine.Core;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.state;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>
/// One row of the vehicle table: what the vehicle is, what it costs and every figure that makes it
/// drive and carry the way it does. Lengths in metres along the vehicle (+Z forward) from its rear axle.
/// </summary>
public sealed record VehicleSpec
{
    public required int Number { get; init; }

    /// <summary>The name the selection screen shows.</summary>
    public required string Title { get; init; }

    public required eVEHICLETYPES Kind { get; init; }

    /// <summary>Coins to buy it; the first vehicle is owned from the start.</summary>
    public required int Price { get; init; }

    public required float Mass { get; init; }

    /// <summary>Height of the centre of mass above the ground: lower is surer in a bend.</summary>
    public required float CentreOfMassHeight { get; init; }

    /// <summary>Centre of mass ahead of the rear axle, as a fraction of the wheelbase.</summary>
    public required float CentreOfMassAhead { get; init; }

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

    /// <summary>Crate slots across the bed and along it, in one layer.</summary>
    public required int CratesAcross { get; init; }

    public required int CratesAlong { get; init; }

    /// <summary>Height of the bed's side rails above its floor; 0 is an open flatbed, whose load stays on by its grip alone.</summary>
    public float RailHeight { get; init; }

    /// <summary>Friction of the bed floor: how hard a turn or stop the load takes before it slides.</summary>
    public required float BedGrip { get; init; }

    /// <summary>Mass of the trailer that carries the load; 0 for a vehicle with its own bed.</summary>
    public float TrailerMass { get; init; }

    /// <summary>The usual outside view: the camera this far behind and this high above the pivot it turns about.</summary>
    public required float CameraDistance { get; init; }

    public required float CameraHeight { get; init; }

    public required Color Paint { get; init; }

    public required Color Trim { get; init; }

    /// <summary>A tractor has its cab over the rear axle and a bed behind; a truck has its cab over the front axle.</summary>
    public bool IsTruck => Kind == eVEHICLETYPES.Truck;

    /// <summary>The load space is on a trailer behind the tractor.</summary>
    public bool HasTrailer => TrailerMass > 0f;

    /// <summary>Rails as high as a crate and a hand hold a second layer.</summary>
    public int Layers => RailHeight >= CratePrefab.Size + 0.1f ? 2 : 1;

    /// <summary>How many goods crates a full load is.</summary>
    public int CrateSlots => CratesAcross * CratesAlong * Layers;

    /// <summary>The bed's floor inside its rails, across and along.</summary>
    public float BedWidth => CargoBed.InnerSize(CratesAcross);

    public float BedLength => CargoBed.InnerSize(CratesAlong);
}
