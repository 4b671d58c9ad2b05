using System.Collections.Immutable;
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
    public GuiStyle textStyle = new() { Alignment = TextAnchor.MiddleCenter };
    public Color myColor = Color.White;
    public int totalScore;

    /// <summary>The captions of the four lines, drawn in one column.</summary>
    public static readonly ImmutableArray<string> Captions = ["Level Score", "Time Bonus", "Goods Bonus", "Score"];

    /// <summary>The three columns on the 1280 x 800 canvas: captions from the left, the colons, the numbers up to the right.</summary>
    public const float CaptionX = 420f;
    public const float ColonX = 700f;
    public const float NumberRight = 980f;

    /// <summary>The top of the first line and the distance between lines, on the canvas.</summary>
    public const float FirstLineY = 290f;
    public const float LineStep = 65f;
    public const float LineHeight = 60f;

    private readonly string[] _numbers = [string.Empty, string.Empty, string.Empty, string.Empty];
    private readonly GuiStyle _numberStyle = new() { Alignment = TextAnchor.MiddleRight };
    private readonly GuiStyle _captionStyle = new() { Alignment = TextAnchor.MiddleLeft };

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
        _numbers[0] = Decimal(levelscore);
        _numbers[1] = Decimal(timebonus);
        _numbers[2] = Decimal(goodsscore);
        _numbers[3] = Decimal(totalScore);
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
        // Caption, colon and number each in a column of their own, so the lines stand in straight columns
        // inside the panel whatever the font makes of tabs.
        Match(_captionStyle);
        Match(_numberStyle);
        for (var i = 0; i < _numbers.Length; i++)
        {
            var y = FirstLineY + (i * LineStep);
            gui.Label(new PixelRect(CaptionX, y, ColonX - CaptionX, LineHeight), Captions[i], _captionStyle);
            gui.Label(new PixelRect(ColonX, y, 30f, LineHeight), ":", textStyle);
            gui.Label(new PixelRect(ColonX + 30f, y, NumberRight - ColonX - 30f, LineHeight), _numbers[i], _numberStyle);
        }
    }

    private void Match(GuiStyle style)
    {
        style.FontSize = textStyle.FontSize;
        style.Bold = textStyle.Bold;
        style.TextColor = textStyle.TextColor;
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
