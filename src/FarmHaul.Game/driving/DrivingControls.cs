using FarmHaul.Engine.Input;
using FarmHaul.Engine.Vehicles;

namespace FarmHaul.Game.driving;

/// <summary>
/// The player's driving input: the driving keys, the "Horizontal" and "Vertical" axes (gamepad,
/// scripts), and touches on the on-screen pads of <see cref="DrivingPads"/> while they are shown.
/// </summary>
public static class DrivingControls
{
    /// <summary>
    /// The two driving axes as a car that reads only axes takes them (the stunt car): the stick's
    /// "Horizontal" and "Vertical" with the steering and pedal keys added, each within -1..1.
    /// </summary>
    public static (float Horizontal, float Vertical) Axes(InputState input, DrivingKeys keys)
    {
        var (steer, throttle) = AxesAndKeys(input, keys);
        return (Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, -1f, 1f));
    }

    public static DrivingInput Read(InputState input, int screenWidth, DrivingKeys keys, bool padsShown = true)
    {
        var (steer, throttle) = AxesAndKeys(input, keys);
        float w = Math.Max(1, screenWidth);
        var touches = input.Touches;
        for (var i = 0; padsShown && i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Ended)
                continue;
            switch (DrivingPads.At(touch.Position.X, w)?.Action)
            {
                case PadAction.SteerLeft: steer -= 1f; break;
                case PadAction.SteerRight: steer += 1f; break;
                case PadAction.Brake: throttle -= 1f; break;
                case PadAction.Gas: throttle += 1f; break;
            }
        }
        return new DrivingInput(Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, -1f, 1f), DrivingKeys.AnyHeld(input, keys.Handbrake));
    }

    /// <summary>The axes with the held keys added, not yet limited: the pads add to them too.</summary>
    private static (float Steer, float Throttle) AxesAndKeys(InputState input, DrivingKeys keys)
    {
        var steer = input.GetAxis("Horizontal");
        var throttle = input.GetAxis("Vertical");
        if (DrivingKeys.AnyHeld(input, keys.SteerLeft))
            steer -= 1f;
        if (DrivingKeys.AnyHeld(input, keys.SteerRight))
            steer += 1f;
        if (DrivingKeys.AnyHeld(input, keys.Accelerate))
            throttle += 1f;
        if (DrivingKeys.AnyHeld(input, keys.BrakeAndReverse))
            throttle -= 1f;
        return (steer, throttle);
    }
}
