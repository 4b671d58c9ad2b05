namespace FarmHaul.Engine.Vehicles;

/// <summary>What the driver asks of the vehicle in one step.</summary>
/// <param name="Steer">-1 full left .. 1 full right</param>
/// <param name="Throttle">1 accelerate .. -1 brake, then reverse once stopped</param>
/// <param name="Handbrake">locks the rear wheels</param>
public readonly record struct DrivingInput(float Steer, float Throttle, bool Handbrake)
{
    public static DrivingInput None => default;
}
