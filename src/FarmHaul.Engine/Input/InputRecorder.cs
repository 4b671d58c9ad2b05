using System.Globalization;

namespace FarmHaul.Engine.Input;

/// <summary>Writes what the player does as an input script that replays the same run.</summary>
public sealed class InputRecorder(IInputSource inner, TextWriter output) : IInputSource
{
    private readonly bool[] _held = new bool[KeyNames.Count];
    private System.Numerics.Vector2 _pointer;
    private float _horizontal;
    private float _vertical;

    public void Feed(InputState input, long frame, double time)
    {
        inner.Feed(input, frame, time);
        var t = time.ToString("0.####", CultureInfo.InvariantCulture);
        var p = input.PointerPosition;
        var x = p.X.ToString("0.#", CultureInfo.InvariantCulture);
        var y = (input.ScreenHeight - p.Y).ToString("0.#", CultureInfo.InvariantCulture);
        if (input.PointerDown)
            output.WriteLine($"{t} down {x} {y}");
        else if (input.PointerHeld && p != _pointer)
            output.WriteLine($"{t} move {x} {y}");
        if (input.PointerUp)
            output.WriteLine($"{t} up {x} {y}");
        _pointer = p;

        for (var i = 1; i < _held.Length; i++)
        {
            var held = input.KeyHeld((Key)i);
            if (held != _held[i])
                output.WriteLine($"{t} {(held ? "keydown" : "keyup")} {(Key)i}");
            _held[i] = held;
        }
        Axis(input, "Horizontal", ref _horizontal, t);
        Axis(input, "Vertical", ref _vertical, t);
    }

    private void Axis(InputState input, string name, ref float last, string t)
    {
        var v = input.GetAxis(name);
        if (MathF.Abs(v - last) < 0.01f)
            return;
        last = v;
        output.WriteLine($"{t} axis {name} {v.ToString("0.###", CultureInfo.InvariantCulture)}");
    }
}
