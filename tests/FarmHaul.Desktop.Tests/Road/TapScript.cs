using System.Globalization;
using System.Numerics;
using System.Text;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>An input script of taps, swipes and keys at report targets, at seconds of the run's clock.</summary>
public sealed class TapScript
{
    private readonly StringBuilder _text = new();

    public bool IsEmpty => _text.Length == 0;

    public TapScript Tap(double seconds, Vector2 at)
    {
        _text.Append(CultureInfo.InvariantCulture, $"{seconds:0.###} tap {at.X:0.#} {at.Y:0.#}\n");
        return this;
    }

    /// <summary>A press at <paramref name="from"/> dragged to <paramref name="to"/> over two frames and released there (top-left pixels).</summary>
    public TapScript Swipe(double seconds, Vector2 from, Vector2 to)
    {
        var frame = 1.0 / Host.WindowProcess.Fps;
        var mid = (from + to) / 2f;
        _text.Append(CultureInfo.InvariantCulture, $"{seconds:0.###} down {from.X:0.#} {from.Y:0.#}\n");
        _text.Append(CultureInfo.InvariantCulture, $"{seconds + frame:0.###} move {mid.X:0.#} {mid.Y:0.#}\n");
        _text.Append(CultureInfo.InvariantCulture, $"{seconds + (2 * frame):0.###} up {to.X:0.#} {to.Y:0.#}\n");
        return this;
    }

    public TapScript Key(double seconds, string name)
    {
        _text.Append(CultureInfo.InvariantCulture, $"{seconds:0.###} key {name}\n");
        return this;
    }

    public override string ToString() => _text.ToString();
}
