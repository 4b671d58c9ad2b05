using System.Globalization;
using System.Numerics;
using System.Text;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>An input script of taps at report targets, at seconds of the run's clock.</summary>
public sealed class TapScript
{
    private readonly StringBuilder _text = new();

    public bool IsEmpty => _text.Length == 0;

    public TapScript Tap(double seconds, Vector2 at)
    {
        _text.Append(CultureInfo.InvariantCulture, $"{seconds:0.###} tap {at.X:0.#} {at.Y:0.#}\n");
        return this;
    }

    public override string ToString() => _text.ToString();
}
