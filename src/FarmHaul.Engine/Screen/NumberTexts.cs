namespace FarmHaul.Engine.Screen;

/// <summary>
/// The texts of a range of whole numbers, made once up front, so a label that follows a changing
/// number (a speed, a distance, a countdown) takes a ready string instead of building one per change.
/// A number outside the range is formatted when asked for.
/// </summary>
public sealed class NumberTexts
{
    private readonly string[] _texts;
    private readonly int _first;
    private readonly Func<int, string> _format;

    public NumberTexts(int first, int last, Func<int, string> format)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(last, first);
        _first = first;
        _format = format;
        _texts = new string[last - first + 1];
        for (var i = 0; i < _texts.Length; i++)
            _texts[i] = format(first + i);
    }

    public int First => _first;

    public int Last => _first + _texts.Length - 1;

    public string this[int value]
    {
        get
        {
            var i = (long)value - _first;
            return i >= 0 && i < _texts.Length ? _texts[i] : _format(value);
        }
    }
}
