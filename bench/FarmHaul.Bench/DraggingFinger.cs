using System.Numerics;
using FarmHaul.Engine.Input;

namespace FarmHaul.Bench;

/// <summary>One finger that lands in the middle of the screen and then sweeps to and fro every frame.</summary>
public sealed class DraggingFinger : IInputSource
{
    public void Feed(InputState input, long frame, double time)
    {
        var at = new Vector2(640f + (200f * MathF.Sin(frame * 0.05f)), 400f + (50f * MathF.Cos(frame * 0.05f)));
        if (frame == 1)
            input.PressPointer(at);
        else
            input.MovePointer(at);
    }
}
