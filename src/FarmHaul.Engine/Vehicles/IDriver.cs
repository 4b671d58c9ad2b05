namespace FarmHaul.Engine.Vehicles;

/// <summary>Whoever drives a vehicle: asked for the input of every physics step, before the world steps.</summary>
public interface IDriver
{
    DrivingInput Drive(VehicleController vehicle);
}
