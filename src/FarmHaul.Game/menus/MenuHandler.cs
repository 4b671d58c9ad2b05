/*
 * Reads the saved coin balance once at scene start, then shows it each frame, rebuilding the text
 * only when totalCoins changes.
 */
using System.Globalization;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.state;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>The main menu's handler: the coin balance on its label, and the shared button operations.</summary>
public sealed class MenuHandler : ScreenHandler
{
    public TextLabel? totalCost;
    public int totalCoins;

    private int _shownCoins;
    private string _coinText = string.Empty;

    protected override void OnSceneStart() => totalCoins = Runtime.Prefs.GetInt(PrefKeys.Score);

    protected override void OnFrame()
    {
        // Called before the null check, so base handling runs even without a label.
        base.OnFrame();
        if (totalCost is null)
            return;
        // A zero balance equals the initial _shownCoins, so only the empty text forces the first
        // "$ 0".
        if (_coinText.Length == 0 || _shownCoins != totalCoins)
        {
            _shownCoins = totalCoins;
            _coinText = "$ " + totalCoins.ToString(CultureInfo.InvariantCulture);
        }
        totalCost.Text = _coinText;
    }
}
