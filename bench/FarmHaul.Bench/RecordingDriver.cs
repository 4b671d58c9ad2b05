using FarmHaul.Engine.Vehicles;

namespace FarmHaul.Bench;

/// <summary>Drives as its inner driver does and keeps each step's input, to be played back later.</summary>
public sealed class RecordingDriver(IDriver inner, List<DrivingInput> tape) : IDriver
{
    public DrivingInput Drive(VehicleController vehicle)
    {
        var input = inner.Drive(vehicle);
        tape.Add(input);
        return input;
    }
}
