using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.level;

/// <summary>
/// The game-complete screen of the last level: it scores the level as the level-complete screen does,
/// slides its title and buttons in, and draws the four numbers in the GUI pass.
/// </summary>
public sealed class GameCompleteHandler : ScreenHandler
{
    public const string HomeLog = "gamewinhomebtn....";
    public const string MoreGamesLog = "moregames";

    public static readonly Vector3 HomeRest = new(0.162f, 0.005f, 5f);
    public static readonly Vector3 MoreGamesRest = new(0.67f, 0.005f, 5f);

    public ScreenSprite? Title;
    public ScreenSprite? moregames;
    public ScreenSprite? Home;
    public ScreenSprite? Box;
    public ScreenSprite? StripUpper;
    public ScreenSprite? StripLower;
    public int currentLevel;
    public int unlocklevel;
    public int goodsscore;
    public int levelscore;
    public int timebonus;
    public GuiStyle textStyle = new() { Alignment = TextAnchor.UpperLeft };
    public Color myColor = Color.White;
    public int totalScore;

    private string _levelLine = string.Empty;
    private string _timeLine = string.Empty;
    private string _goodsLine = string.Empty;
    private string _totalLine = string.Empty;

    protected override PressTest Presses => PressTest.OnPress;

    protected override void OnSceneStart()
    {
        PlaceForScreenSize();
        EntryAnimation();

        // The game's end is a completion too.
        var result = LevelScore.Complete(Runtime);
        currentLevel = result.CurrentLevel;
        unlocklevel = result.UnlockLevel;
        levelscore = result.LevelScore;
        timebonus = result.TimeBonus;
        goodsscore = result.GoodsScore;
        totalScore = result.TotalScore;
        _levelLine = "Level Score\t\t\t\t:\t\t" + Decimal(levelscore);
        _timeLine = "Time Bonus\t\t\t\t:\t\t" + Decimal(timebonus);
        _goodsLine = "Goods Bonus\t\t:\t\t" + Decimal(goodsscore);
        _totalLine = "Score\t\t\t\t\t\t\t\t\t\t\t\t\t:\t\t" + Decimal(totalScore);
    }

    protected override void PlaceScreen()
    {
        SetToScaleController(Title);
        SetToScaleController(moregames);
        SetToScaleController(Home);
        SetToScaleController(Box);
        SetToScaleController(StripLower);
        SetToScaleController(StripUpper);
    }

    /// <summary>The title fades in, then home and more games slide to the bottom edge.</summary>
    public void EntryAnimation()
    {
        BeginEntry(Title);
        EnterButton(Home, 0.3f, HomeRest);
        EnterButton(moregames, 0.1f, MoreGamesRest);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Runtime.Input.BackPressed)
            GoHome();
    }

    private void GoHome()
    {
        Runtime.Log.Info(HomeLog);
        Runtime.Time.TimeScale = 1f;
        Loading.LoadThrough(Runtime, SceneNames.MenuPage);
    }

    public override void MovementControl(Vector2 position)
    {
        if (Hits(Home, position))
            GoHome();
        if (Hits(moregames, position))
        {
            Runtime.Log.Info(MoreGamesLog);
            GameConfigs.OpenMoreGames(Runtime);
        }
    }

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        gui.Matrix = ScaleController.setGUIScale();
        textStyle.FontSize = 40;
        textStyle.Bold = true;
        textStyle.TextColor = myColor;
        gui.Label(new PixelRect(480f, 270f, 200f, 100f), _levelLine, textStyle);
        gui.Label(new PixelRect(480f, 335f, 200f, 100f), _timeLine, textStyle);
        gui.Label(new PixelRect(480f, 400f, 200f, 100f), _goodsLine, textStyle);
        gui.Label(new PixelRect(480f, 465f, 200f, 100f), _totalLine, textStyle);
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
