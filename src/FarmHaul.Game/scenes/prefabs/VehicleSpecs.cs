using FarmHaul.Engine.Core;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.state;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>The six vehicles, from the small tractor the player starts with to the heavy truck: each dearer one is faster, stronger or surer on its wheels.</summary>
public static class VehicleSpecs
{
    public static readonly VehicleSpec SmallTractor = new()
    {
        Number = 1, Title = "Small tractor", Kind = eVEHICLETYPES.Tractor, Mass = 1400f,
        Tuning = new VehicleTuning { TopSpeed = 9f, LaunchAcceleration = 2.2f, Gears = 4, MaxRpm = 2400f, DriveWheelRadius = 0.6f, MaxSteerAngle = 36f, BrakeDeceleration = 5.5f },
        Grip = 0.9f, Travel = 0.25f, DampingRatio = 0.45f, FrontRadius = 0.38f, RearRadius = 0.6f, WheelBase = 2.0f, Track = 1.5f,
        AllWheelDrive = false, Paint = Color.FromBytes(200, 40, 35), Trim = Color.FromBytes(235, 235, 225),
        BedLength = 1.4f, BedWidth = 1.5f, CrateSlots = 4,
    };

    public static readonly VehicleSpec Tractor = new()
    {
        Number = 2, Title = "Tractor", Kind = eVEHICLETYPES.Tractor, Mass = 2000f,
        Tuning = new VehicleTuning { TopSpeed = 11f, LaunchAcceleration = 2.6f, Gears = 5, MaxRpm = 2500f, DriveWheelRadius = 0.7f, MaxSteerAngle = 35f, BrakeDeceleration = 6f },
        Grip = 1.0f, Travel = 0.28f, DampingRatio = 0.5f, FrontRadius = 0.45f, RearRadius = 0.7f, WheelBase = 2.4f, Track = 1.7f,
        AllWheelDrive = false, Paint = Color.FromBytes(60, 140, 60), Trim = Color.FromBytes(240, 200, 40),
        BedLength = 1.6f, BedWidth = 1.7f, CrateSlots = 6,
    };

    public static readonly VehicleSpec TrailerTractor = new()
    {
        Number = 3, Title = "Tractor with trailer", Kind = eVEHICLETYPES.Tractor, Mass = 2200f,
        Tuning = new VehicleTuning { TopSpeed = 10f, LaunchAcceleration = 2.4f, Gears = 5, MaxRpm = 2500f, DriveWheelRadius = 0.7f, MaxSteerAngle = 35f, BrakeDeceleration = 6f },
        Grip = 1.0f, Travel = 0.28f, DampingRatio = 0.55f, FrontRadius = 0.45f, RearRadius = 0.7f, WheelBase = 2.4f, Track = 1.7f,
        AllWheelDrive = false, Paint = Color.FromBytes(40, 90, 170), Trim = Color.FromBytes(235, 235, 225),
        HasTrailer = true, BedLength = 3.2f, BedWidth = 1.9f, CrateSlots = 8,
    };

    public static readonly VehicleSpec HeavyTractor = new()
    {
        Number = 4, Title = "Heavy tractor", Kind = eVEHICLETYPES.Tractor, Mass = 3200f,
        Tuning = new VehicleTuning { TopSpeed = 12.5f, LaunchAcceleration = 3.0f, Gears = 6, MaxRpm = 2300f, DriveWheelRadius = 0.8f, MaxSteerAngle = 33f, BrakeDeceleration = 6.5f },
        Grip = 1.1f, Travel = 0.3f, DampingRatio = 0.6f, FrontRadius = 0.6f, RearRadius = 0.8f, WheelBase = 2.8f, Track = 2.0f,
        AllWheelDrive = true, Paint = Color.FromBytes(235, 170, 30), Trim = Color.FromBytes(50, 50, 55),
        BedLength = 1.8f, BedWidth = 2.0f, CrateSlots = 6,
    };

    public static readonly VehicleSpec LightTruck = new()
    {
        Number = 5, Title = "Light truck", Kind = eVEHICLETYPES.Truck, Mass = 1800f,
        Tuning = new VehicleTuning { TopSpeed = 16f, LaunchAcceleration = 3.2f, Gears = 5, MaxRpm = 4500f, DriveWheelRadius = 0.42f, MaxSteerAngle = 33f, SteerFadeSpeed = 14f, BrakeDeceleration = 7f },
        Grip = 1.0f, Travel = 0.22f, DampingRatio = 0.55f, FrontRadius = 0.42f, RearRadius = 0.42f, WheelBase = 2.9f, Track = 1.7f,
        AllWheelDrive = false, Paint = Color.FromBytes(240, 240, 235), Trim = Color.FromBytes(30, 110, 180),
        BedLength = 2.4f, BedWidth = 1.7f, CrateSlots = 8,
    };

    public static readonly VehicleSpec HeavyTruck = new()
    {
        Number = 6, Title = "Heavy truck", Kind = eVEHICLETYPES.Truck, Mass = 4200f,
        Tuning = new VehicleTuning { TopSpeed = 14.5f, LaunchAcceleration = 2.8f, Gears = 6, MaxRpm = 2800f, DriveWheelRadius = 0.55f, MaxSteerAngle = 32f, SteerFadeSpeed = 14f, BrakeDeceleration = 6.5f },
        Grip = 1.1f, Travel = 0.3f, DampingRatio = 0.65f, FrontRadius = 0.55f, RearRadius = 0.55f, WheelBase = 3.6f, Track = 2.0f,
        AllWheelDrive = true, Paint = Color.FromBytes(130, 40, 120), Trim = Color.FromBytes(220, 220, 215),
        BedLength = 3.4f, BedWidth = 2.1f, CrateSlots = 10,
    };

    public static IReadOnlyList<VehicleSpec> All { get; } = [SmallTractor, Tractor, TrailerTractor, HeavyTractor, LightTruck, HeavyTruck];

    /// <summary>Vehicle n, 1 to 6.</summary>
    public static VehicleSpec Of(int number) => All[Math.Clamp(number, 1, All.Count) - 1];
}
