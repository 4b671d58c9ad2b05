using FarmHaul.Engine.Input;

namespace FarmHaul.Engine.Vehicles;

/// <summary>
/// The player's driving input: arrows or WASD with Space for the handbrake, the "Horizontal" and
/// "Vertical" axes (gamepad, scripts), and the on-screen zones: in the left quarter of the screen the
/// outer half steers left and the inner half right; in the right quarter the inner half brakes and
/// reverses and the outer half accelerates.
/// </summary>
public static class DrivingControls
{
    public static DrivingInput Read(InputState input, int screenWidth)
    {
        var steer = input.GetAxis("Horizontal");
        var throttle = input.GetAxis("Vertical");
        if (input.KeyHeld(Key.Left) || input.KeyHeld(Key.A))
            steer -= 1f;
        if (input.KeyHeld(Key.Right) || input.KeyHeld(Key.D))
            steer += 1f;
        if (input.KeyHeld(Key.Up) || input.KeyHeld(Key.W))
            throttle += 1f;
        if (input.KeyHeld(Key.Down) || input.KeyHeld(Key.S))
            throttle -= 1f;

        float w = Math.Max(1, screenWidth);
        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Ended)
                continue;
            var x = touch.Position.X;
            if (x < w / 8f)
                steer -= 1f;
            else if (x < w / 4f)
                steer += 1f;
            else if (x > w * 7f / 8f)
                throttle += 1f;
            else if (x > w * 3f / 4f)
                throttle -= 1f;
        }
        return new DrivingInput(Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, -1f, 1f), input.KeyHeld(Key.Space));
    }
}
