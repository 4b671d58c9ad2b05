/*
 * Wraps another input source and writes the changes it causes as script lines in the form
 * InputScript reads. Feed lets the inner source update the state first, then compares keys,
 * pointer and axes with what it remembered and writes only the differences. After the first
 * IOException nothing more is written, but input still flows.
 */
using System.Globalization;
using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Engine.Input;

/// <summary>
/// Writes what the player does as an input script that replays the same run. A recording that can
/// no longer be written (a full disk) stops with one line in the log; the game goes on.
/// </summary>
public sealed class InputRecorder(IInputSource inner, TextWriter output, Log? log = null) : IInputSource
{
    private bool _failed;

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
        // The script counts Y from the top while the state counts from the bottom: at height 600,
        // a pointer Y of 450 is written as 150.
        var y = (input.ScreenHeight - p.Y).ToString("0.#", CultureInfo.InvariantCulture);
        // A down line already carries the position, so no move is written with it. The release is
        // tested separately, so a press and release in one frame give both lines.
        if (input.PointerDown)
            Write($"{t} down {x} {y}");
        else if (input.PointerHeld && p != _pointer)
            Write($"{t} move {x} {y}");
        if (input.PointerUp)
            Write($"{t} up {x} {y}");
        _pointer = p;

        for (var i = 1; i < _held.Length; i++)
        {
            var held = input.KeyHeld((Key)i);
            if (held != _held[i])
                Write($"{t} {(held ? "keydown" : "keyup")} {(Key)i}");
            _held[i] = held;
        }
        Axis(input, "Horizontal", ref _horizontal, t);
        Axis(input, "Vertical", ref _vertical, t);
    }

    private void Axis(InputState input, string name, ref float last, string t)
    {
        var v = input.GetAxis(name);
        // The comparison is with the last value written, not the last frame's, so slow drift still
        // gets out: steps of 0.006 from 0 are skipped once, then written as 0.012.
        if (MathF.Abs(v - last) < 0.01f)
            return;
        last = v;
        Write($"{t} axis {name} {v.ToString("0.###", CultureInfo.InvariantCulture)}");
    }

    private void Write(string line)
    {
        if (_failed)
            return;
        try
        {
            output.WriteLine(line);
        }
        catch (IOException e)
        {
            _failed = true;
            log?.Warning($"input: the recording cannot be written ({e.Message.ReplaceLineEndings(" ")}); recording stops");
        }
    }
}
