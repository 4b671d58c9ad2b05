using System.Globalization;

namespace FarmHaul.Game.menus;

/// <summary>
/// A coin amount as the screens show it, "$ " and the decimal number without grouping. Labels are
/// refreshed every frame, so the text is rebuilt only when the amount changes.
/// </summary>
public sealed class CoinText
{
    private int _amount;
    private string _text = Format(0);

    public static string Format(int amount) => "$ " + amount.ToString(CultureInfo.InvariantCulture);

    public string Of(int amount)
    {
        if (amount != _amount)
        {
            _amount = amount;
            _text = Format(amount);
        }
        return _text;
    }
}
