/*
 * Turns presses on the pause screen into actions: MovementControl tests the pressed position
 * against the button sprites and acts on a hit. OnSceneStart has to run first, since it stores the
 * scene name that retry loads and asks for the sprites to be placed. Close hands control back to
 * the level controller, while home and retry set the clock running and load a scene.
 */
using System.Numerics;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.options;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.level;

/// <summary>The pause screen's sprite buttons: close (resume), home, retry, more games, options and the controls card.</summary>
public sealed class PauseHandler : ScreenHandler
{
    public const string HomeLog = "homebtn...";
    public const string MoreGamesLog = "pMoreGames";

    public ScreenSprite? pauseBG;
    public ScreenSprite? p_Title;
    public ScreenSprite? BTN_Close;
    public ScreenSprite? pHome;
    public ScreenSprite? pRetry;
    public ScreenSprite? pMoreGames;

    /// <summary>The ways to the options screen and the controls card.</summary>
    public ScreenSprite? pOptions;
    public ScreenSprite? pControls;
    public string levelName = string.Empty;

    protected override PressTest Presses => PressTest.OnPress;

    protected override void OnSceneStart()
    {
        // Kept for retry, which loads the scene again by this name.
        levelName = Runtime.Scenes.CurrentName;
        PlaceForScreenSize();
    }

    protected override void PlaceScreen()
    {
        SetToScaleController(pauseBG);
        SetToScaleController(p_Title);
        SetToScaleController(BTN_Close);
        SetToScaleController(pHome);
        SetToScaleController(pRetry);
        SetToScaleController(pMoreGames);
        SetToScaleController(pOptions);
        SetToScaleController(pControls);
    }

    public override void MovementControl(Vector2 position)
    {
        if (Hits(BTN_Close, position))
            GameHandler.Instance(Runtime)?.SetToCurrentScreen(GameHandler.ResumeScreenIndex);
        if (Hits(pHome, position))
        {
            Runtime.Log.Info(HomeLog);
            // The time scale belongs to the runtime, not to this screen, and PauseScreenCloser
            // takes 0 to mean paused; so it goes back to 1 before the scene change is asked for.
            Runtime.Time.TimeScale = 1f;
            Loading.LoadThrough(Runtime, SceneNames.MenuPage);
        }
        if (Hits(pRetry, position))
        {
            Runtime.Time.TimeScale = 1f;
            Runtime.Scenes.Load(levelName);
        }
        if (Hits(pMoreGames, position))
        {
            Runtime.Log.Info(MoreGamesLog);
            GameConfigs.OpenMoreGames(Runtime);
        }
        // Options wins over controls if a press hits both; the tests above are independent of each
        // other and of this pair.
        if (Hits(pOptions, position))
            OptionsScreen.Open(Runtime);
        else if (Hits(pControls, position))
            ControlsCard.Open(Runtime);
    }
}
