using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.driving;
using FarmHaul.Game.state;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.level;

/// <summary>
/// The level controller: it starts the level in play, keeps the goods line current, shows the first
/// level's tutorial, and switches the level between play, pause and the two result screens.
/// </summary>
public sealed class GameHandler : ScreenHandler
{
    public const int ResumeScreenIndex = 0;
    public const int PauseScreenIndex = 1;
    public const int LevelFailScreenIndex = 2;
    public const int LevelCompleteScreenIndex = 3;

    /// <summary>The camera index of the driver's view: the camera sits in the driver's seat.</summary>
    public const int DriverViewIndex = 2;
    public const string PauseLog = "pause...";
    public const string TutorialLevel = "LEVEL1";

    [ThreadStatic]
    private static GameHandler? _instance;

    public ScreenSprite? TEX_TUTORIAL;

    /// <summary>The shade under the tutorial card, shown and hidden with it.</summary>
    public GameObject? tutorialShade;
    public TextLabel? timeText;
    public TextLabel? NoOfGoods;
    public int cameraIndex;
    public bool isLevelFail;
    public bool isLevelComplete;
    public GameObject? UI;
    public GameObject? LevelFailScreen;
    public GameObject? LevelCompleteScreen;
    public float levelCompleteTime;
    public bool mb_IsReverse;

    /// <summary>Why the level failed, set by whoever asks for the level-failed screen.</summary>
    public LevelFailReason failReason;

    private bool _resultShown;
    private int _shownRequired = -1;
    private int _shownOnBoard = -1;

    protected override ClickSound ClickRule => ClickSound.Always;

    protected override bool Pops => false;

    /// <summary>The level's controller, found again when the cached one went with its scene.</summary>
    public static GameHandler? Instance(GameRuntime runtime)
    {
        if (_instance is null || _instance.GameObject.IsDestroyed || _instance.GameObject.Scene != runtime.Scene)
            _instance = runtime.Scene?.FindFirst<GameHandler>();
        return _instance;
    }

    /// <summary>
    /// A result screen has been asked for. The screens set their own flags only when they start, a frame
    /// later; until then this keeps a second result (or a tutorial press) from slipping in.
    /// </summary>
    public bool IsEnding => _resultShown || isLevelFail || isLevelComplete;

    /// <summary>The level is being played: not paused and no result asked for. Only then do the player's controls reach the vehicle.</summary>
    public bool IsPlaying => Runtime.Time.TimeScale > 0f && !IsEnding;

    protected override void OnSceneStart()
    {
        GlobalVariables.mGameState = eGAME_STATE.GamePlay;
        SetToScale();
        isLevelFail = false;
        isLevelComplete = false;
    }

    /// <summary>Shows the tutorial on the first visit of the first level and sizes the HUD's two labels.</summary>
    public void SetToScale()
    {
        PlaceForScreenSize();
        if (Runtime.Scenes.CurrentName == TutorialLevel && Runtime.Prefs.GetInt(PrefKeys.isTutorial) == 0 && TEX_TUTORIAL is not null && !NobodyToTeach())
        {
            requestToEnable(TEX_TUTORIAL, true);
            tutorialShade?.SetActive(true);
        }
    }

    /// <summary>
    /// The card waits for a player: a level the autopilot drives, or one prepared for a test of its
    /// end (its countdown or start set from the command line), goes without it.
    /// </summary>
    private bool NobodyToTeach() =>
        Runtime.Services.Get<DrivingOptions>()?.Autodrive == true || Runtime.Services.Get<scenes.LevelStartOptions>() is not null;

    protected override void PlaceScreen()
    {
        SetToScaleController(TEX_TUTORIAL);
        var width = Runtime.Screen.Width;
        if (timeText is not null)
            timeText.FontSize = width / 34;
        if (NoOfGoods is not null)
            NoOfGoods.FontSize = width / 40;
    }

    public void requestToEnable(ScreenSprite? sprite, bool isEnable) => sprite?.GameObject.SetActive(isEnable);

    protected override void OnFrame()
    {
        base.OnFrame();
        if (GoodsHandler.Instance(Runtime) is { } goods && NoOfGoods is not null
            && (goods.minGoods != _shownRequired || goods.rGoods != _shownOnBoard))
        {
            // Rebuilt only when a number changes, so the frame allocates nothing.
            _shownRequired = goods.minGoods;
            _shownOnBoard = goods.rGoods;
            NoOfGoods.Text = "Goods: " + Decimal(goods.minGoods) + "/" + Decimal(goods.rGoods);
        }
        var input = Runtime.Input;
        if (input.PointerDown || (IsTutorialShowing && GoesOn(input)))
            InputHandler(input.PointerPosition);
    }

    /// <summary>A key that sends the tutorial card away: one that drives, or Enter, Space or a gamepad's A.</summary>
    private bool GoesOn(InputState input)
    {
        var keys = Runtime.Services.Get<DrivingKeys>() ?? DrivingKeys.Default;
        return input.KeyDown(Key.Enter) || input.KeyDown(Key.GamepadConfirm)
            || DrivingKeys.AnyDown(input, keys.SteerLeft) || DrivingKeys.AnyDown(input, keys.SteerRight)
            || DrivingKeys.AnyDown(input, keys.Accelerate) || DrivingKeys.AnyDown(input, keys.BrakeAndReverse)
            || DrivingKeys.AnyDown(input, keys.Handbrake);
    }

    /// <summary>
    /// The tutorial card is up: the level waits for the player, the countdown does not run until the
    /// card is tapped away (or a key to drive or to go on is pressed).
    /// </summary>
    public bool IsTutorialShowing => TEX_TUTORIAL is { GameObject.ActiveSelf: true } && !IsEnding;

    /// <summary>A press anywhere hides the tutorial for good, unless the level has ended.</summary>
    public void InputHandler(Vector2 position)
    {
        if (IsEnding || Runtime.Prefs.GetInt(PrefKeys.isTutorial) != 0)
            return;
        // The card and its shade take the press: it only sends the card away.
        if (IsTutorialShowing)
            Runtime.PressTargets.Answer(TEX_TUTORIAL!.GameObject.Name);
        TEX_TUTORIAL?.GameObject.SetActive(false);
        tutorialShade?.SetActive(false);
        Runtime.Prefs.SetInt(PrefKeys.isTutorial, 1);
    }

    /// <summary>0 resumes, 1 pauses, 2 shows the level-failed screen, 3 the success screen; others do nothing.</summary>
    public void SetToCurrentScreen(int sIndex)
    {
        switch (sIndex)
        {
            case ResumeScreenIndex:
                Runtime.Time.TimeScale = 1f;
                UI?.SetActive(true);
                ControlaActivate.instance?.ingameControls?.SetActive(true);
                break;
            case PauseScreenIndex:
                Runtime.Log.Info(PauseLog);
                UI?.SetActive(false);
                ControlaActivate.instance?.ingameControls?.SetActive(false);
                Runtime.Time.TimeScale = 0f;
                break;
            case LevelFailScreenIndex:
            case LevelCompleteScreenIndex:
                if (IsEnding)
                    return;
                _resultShown = true;
                UI?.SetActive(false);
                // A tutorial card nobody tapped away would show through the result screen.
                TEX_TUTORIAL?.GameObject.SetActive(false);
                tutorialShade?.SetActive(false);
                ControlaActivate.instance?.ingameControls?.SetActive(false);
                (sIndex == LevelFailScreenIndex ? LevelFailScreen : LevelCompleteScreen)?.SetActive(true);
                break;
        }
    }

    /// <summary>Switches between forward and reverse gear; the player's vehicle drives the pedals the other way round.</summary>
    public void OnChangeGearClick()
    {
        mb_IsReverse = !mb_IsReverse;
        if (Runtime.Scene?.FindWithTag(GameTags.Player)?.GetComponent<PlayerDriver>() is { } driver)
            driver.ReverseGear = mb_IsReverse;
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Drops the cached instance, so it never keeps an unloaded scene alive.</summary>
    internal static void ForgetInstance() => _instance = null;
}
