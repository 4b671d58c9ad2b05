/*
 * Holds the figures that VehiclePrefab builds from and VehicleRating compares. Each row is a
 * shared, init-only record, so a variant is made by copying a row and not by changing it. The list
 * gathers the rows in number order, and a lookup clamps its number and uses it as an index into
 * that list. No row sets a rail height, so all six are open flatbeds with a single layer of
 * crates, held by bed grip and low end boards.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.state;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>
/// The vehicle table: the six vehicles from the small tractor the player starts with to the heavy
/// truck, every figure of each in its row. Each dearer one is better at something the later levels
/// ask for: speed for the long roads, pulling power for the hills, grip, a steadier load, more room.
/// docs/VEHICLES.md lists the same rows.
/// </summary>
public static class VehicleSpecs
{
    /// <summary>
    /// Trailer mass is left at 0, so the bed is on the tractor itself, with 3 * 2 * 1 = 6 crate
    /// slots. Its top speed of 9 against the table's best of 16 rates as 0.56.
    /// </summary>
    public static readonly VehicleSpec SmallTractor = new()
    {
        Number = 1, Title = "Small Tractor", Kind = eVEHICLETYPES.Tractor, Price = 0,
        Mass = 1400f, CentreOfMassHeight = 0.45f, CentreOfMassAhead = 0.35f,
        Tuning = new VehicleTuning
        {
            TopSpeed = 9f, LaunchAcceleration = 2.2f, Gears = 4, MaxRpm = 2400f,
            MaxSteerAngle = 36f, SteerFadeSpeed = 3f, BrakeDeceleration = 5.5f,
        },
        Grip = 0.9f, Travel = 0.25f, DampingRatio = 0.5f, FrontRadius = 0.38f, RearRadius = 0.6f, WheelBase = 2.0f, Track = 1.5f,
        AllWheelDrive = false, CratesAcross = 3, CratesAlong = 2, BedGrip = 0.55f,
        CameraDistance = 9f, CameraHeight = 0.8f,
        Paint = Color.FromBytes(200, 40, 35), Trim = Color.FromBytes(235, 235, 225),
    };

    /// <summary>
    /// Carries the same 6 crates as the small tractor; what it adds is speed, pull, tyre grip and a
    /// bed floor that holds the load a little better.
    /// </summary>
    public static readonly VehicleSpec FarmTractor = new()
    {
        Number = 2, Title = "Farm Tractor", Kind = eVEHICLETYPES.Tractor, Price = 5000,
        Mass = 2000f, CentreOfMassHeight = 0.5f, CentreOfMassAhead = 0.35f,
        Tuning = new VehicleTuning
        {
            TopSpeed = 11f, LaunchAcceleration = 2.6f, Gears = 5, MaxRpm = 2500f,
            MaxSteerAngle = 35f, SteerFadeSpeed = 3f, BrakeDeceleration = 6f,
        },
        Grip = 1.0f, Travel = 0.28f, DampingRatio = 0.55f, FrontRadius = 0.45f, RearRadius = 0.7f, WheelBase = 2.4f, Track = 1.7f,
        AllWheelDrive = false, CratesAcross = 3, CratesAlong = 2, BedGrip = 0.58f,
        CameraDistance = 10f, CameraHeight = 0.9f,
        Paint = Color.FromBytes(60, 140, 60), Trim = Color.FromBytes(240, 200, 40),
    };

    /// <summary>
    /// The trailer mass above 0 is what makes the prefab build a trailer and put the 12 slots
    /// there. It also lowers the power rating: 3.0 * 2200 / (2200 + 450) is about 2.49, below the
    /// farm tractor's 2.6 despite the higher launch figure.
    /// </summary>
    public static readonly VehicleSpec TrailerTractor = new()
    {
        Number = 3, Title = "Tractor & Trailer", Kind = eVEHICLETYPES.Tractor, Price = 10000,
        Mass = 2200f, CentreOfMassHeight = 0.5f, CentreOfMassAhead = 0.35f,
        Tuning = new VehicleTuning
        {
            TopSpeed = 10.5f, LaunchAcceleration = 3.0f, Gears = 5, MaxRpm = 2500f,
            MaxSteerAngle = 35f, SteerFadeSpeed = 3.5f, BrakeDeceleration = 6f,
        },
        Grip = 1.0f, Travel = 0.28f, DampingRatio = 0.6f, FrontRadius = 0.45f, RearRadius = 0.7f, WheelBase = 2.4f, Track = 1.7f,
        AllWheelDrive = false, CratesAcross = 3, CratesAlong = 4, BedGrip = 0.55f, TrailerMass = 450f,
        CameraDistance = 13f, CameraHeight = 1.0f,
        Paint = Color.FromBytes(40, 90, 170), Trim = Color.FromBytes(235, 235, 225),
    };

    /// <summary>
    /// All-wheel drive adds the front wheels to the driven ones. Its grip of 1.15 is the table's
    /// highest, so it sets the full bar that the others' grip is measured against.
    /// </summary>
    public static readonly VehicleSpec BigTractor = new()
    {
        Number = 4, Title = "Big 4x4 Tractor", Kind = eVEHICLETYPES.Tractor, Price = 15000,
        Mass = 3200f, CentreOfMassHeight = 0.6f, CentreOfMassAhead = 0.4f,
        Tuning = new VehicleTuning
        {
            TopSpeed = 12.5f, LaunchAcceleration = 3.2f, Gears = 6, MaxRpm = 2300f,
            MaxSteerAngle = 33f, SteerFadeSpeed = 4f, BrakeDeceleration = 6.5f,
        },
        Grip = 1.15f, Travel = 0.3f, DampingRatio = 0.65f, FrontRadius = 0.6f, RearRadius = 0.8f, WheelBase = 2.8f, Track = 2.0f,
        AllWheelDrive = true, CratesAcross = 3, CratesAlong = 3, BedGrip = 0.6f,
        CameraDistance = 11f, CameraHeight = 1.1f,
        Paint = Color.FromBytes(235, 170, 30), Trim = Color.FromBytes(50, 50, 55),
    };

    /// <summary>
    /// The Truck kind selects the other body, seat position and a bed over the rear axle. Its top
    /// speed of 16 is the best in the table, so raising it shortens the speed bar of the other
    /// five.
    /// </summary>
    public static readonly VehicleSpec Pickup = new()
    {
        Number = 5, Title = "Farm Pickup", Kind = eVEHICLETYPES.Truck, Price = 20000,
        Mass = 1800f, CentreOfMassHeight = 0.5f, CentreOfMassAhead = 0.45f,
        Tuning = new VehicleTuning
        {
            TopSpeed = 16f, LaunchAcceleration = 3.0f, Gears = 5, MaxRpm = 4500f,
            MaxSteerAngle = 33f, SteerFadeSpeed = 3.5f, BrakeDeceleration = 7f,
        },
        Grip = 1.0f, Travel = 0.22f, DampingRatio = 0.6f, FrontRadius = 0.42f, RearRadius = 0.42f, WheelBase = 2.9f, Track = 1.7f,
        AllWheelDrive = false, CratesAcross = 3, CratesAlong = 3, BedGrip = 0.65f,
        CameraDistance = 11f, CameraHeight = 1.0f,
        Paint = Color.FromBytes(240, 240, 235), Trim = Color.FromBytes(30, 110, 180),
    };

    /// <summary>
    /// Has the highest launch acceleration and no trailer to pull, so it sets the full power bar.
    /// Its 12 slots equal the trailer tractor's, without a joint behind it.
    /// </summary>
    public static readonly VehicleSpec HeavyTruck = new()
    {
        Number = 6, Title = "Heavy Truck", Kind = eVEHICLETYPES.Truck, Price = 25000,
        Mass = 4200f, CentreOfMassHeight = 0.6f, CentreOfMassAhead = 0.45f,
        Tuning = new VehicleTuning
        {
            TopSpeed = 14.5f, LaunchAcceleration = 3.5f, Gears = 6, MaxRpm = 2800f,
            MaxSteerAngle = 32f, SteerFadeSpeed = 5f, BrakeDeceleration = 6.5f,
        },
        Grip = 1.1f, Travel = 0.3f, DampingRatio = 0.7f, FrontRadius = 0.55f, RearRadius = 0.55f, WheelBase = 3.6f, Track = 2.0f,
        AllWheelDrive = true, CratesAcross = 3, CratesAlong = 4, BedGrip = 0.65f,
        CameraDistance = 13f, CameraHeight = 1.2f,
        Paint = Color.FromBytes(130, 40, 120), Trim = Color.FromBytes(220, 220, 215),
    };

    /// <summary>
    /// Must stay below the rows: static initialisers run in textual order, so a list placed above
    /// them would be filled with nulls. The order must also match each row's Number, because Of
    /// takes vehicle n from index n - 1. A row added here enters the ratings too, and can shorten
    /// the other vehicles' bars.
    /// </summary>
    public static IReadOnlyList<VehicleSpec> All { get; } = [SmallTractor, FarmTractor, TrailerTractor, BigTractor, Pickup, HeavyTruck];

    /// <summary>Vehicle n, 1 to 6.</summary>
    public static VehicleSpec Of(int number) => All[Math.Clamp(number, 1, All.Count) - 1];
}
