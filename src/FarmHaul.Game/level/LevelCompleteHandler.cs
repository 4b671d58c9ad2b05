using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.level;

/// <summary>
/// The level-complete screen: when it opens it scores the level once (level score + time bonus + goods
/// bonus onto the coin balance) and opens the next level; its buttons lead on.
/// </summary>
public sealed class LevelCompleteHandler : ScreenHandler
{
    public const string NextLog = "next...";
    public const string MoreLog = "More....";

    public int currentLevel;
    public int unlocklevel;
    public TextLabel? levelscoretext;
    public TextLabel? timebonustext;
    public TextLabel? goodsscoretext;
    public TextLabel? totalscoretext;
    public int goodsscore;
    public int levelscore;
    public int timebonus;
    public int totalScore;

    private string _levelLine = string.Empty;
    private string _timeLine = string.Empty;
    private string _goodsLine = string.Empty;
    private string _totalLine = string.Empty;

    protected override ClickSound ClickRule => ClickSound.None;

    /// <summary>The score lines' font size is the screen width divided by this.</summary>
    public const int ScoreFontDivisor = 40;

    protected override void OnSceneStart()
    {
        PlaceForScreenSize();
        var result = LevelScore.Complete(Runtime);
        currentLevel = result.CurrentLevel;
        unlocklevel = result.UnlockLevel;
        levelscore = result.LevelScore;
        timebonus = result.TimeBonus;
        goodsscore = result.GoodsScore;
        totalScore = result.TotalScore;
        // The numbers are fixed from here on: the lines are built once and only handed out per pass.
        _levelLine = "Level Score :" + Decimal(levelscore);
        _timeLine = "Time Bonus  :" + Decimal(timebonus);
        _goodsLine = "Goods Bonus :" + Decimal(goodsscore);
        _totalLine = "Total Score  :" + Decimal(totalScore);
    }

    protected override void PlaceScreen()
    {
        var size = Math.Max(1, Runtime.Screen.Width / ScoreFontDivisor);
        foreach (var line in (ReadOnlySpan<TextLabel?>)[levelscoretext, timebonustext, goodsscoretext, totalscoretext])
        {
            if (line is not null)
                line.FontSize = size;
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Runtime.Input.BackPressed)
            Home();
    }

    protected override void OnGui()
    {
        if (levelscoretext is not null)
            levelscoretext.Text = _levelLine;
        if (timebonustext is not null)
            timebonustext.Text = _timeLine;
        if (goodsscoretext is not null)
            goodsscoretext.Text = _goodsLine;
        if (totalscoretext is not null)
            totalscoretext.Text = _totalLine;
    }

    public void Next()
    {
        Runtime.Log.Info(NextLog);
        Runtime.Time.TimeScale = 1f;
        Loading.LoadThrough(Runtime, SceneNames.LevelSelectionPage);
    }

    public void Home()
    {
        Runtime.Time.TimeScale = 1f;
        Loading.LoadThrough(Runtime, SceneNames.Menu);
    }

    public void More()
    {
        GameConfigs.OpenMoreGames(Runtime);
        Runtime.Log.Info(MoreLog);
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
