using FarmHaul.Engine.Vehicles;

namespace FarmHaul.Bench;

/// <summary>Plays back recorded inputs step by step, then coasts: the same drive without whoever made it.</summary>
public sealed class ReplayingDriver(IReadOnlyList<DrivingInput> tape) : IDriver
{
    private int _next;

    public DrivingInput Drive(VehicleController vehicle) => _next < tape.Count ? tape[_next++] : DrivingInput.None;
}
