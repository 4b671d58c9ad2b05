using FarmHaul.Engine.Core;
using FarmHaul.Game.driving.lever;
using FarmHaul.Game.level;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Game.stunt;
using FarmHaul.Game.ui;
using FarmHaul.Game.world;

namespace FarmHaul.Game;

/// <summary>Sets a runtime up to run the game: a fresh run's game-wide values and the game's services.</summary>
public static class FarmHaulGame
{
    public const string FirstScene = SceneNames.Boot;

    /// <summary>Prepares a runtime for a new run: its services and the game-wide values.</summary>
    public static void Install(GameRuntime runtime, GameOptions options)
    {
        runtime.Services.Set(options);
        runtime.Services.Set(GameTemplates.Create());
        runtime.Scenes.Unloaded += ForgetSceneInstances;
        ResetForNewRun(runtime);
        SoundSetting.ApplyAtStart(runtime);
    }

    /// <summary>
    /// Puts every game-wide value back to how a run begins. They are static (they outlive scenes by
    /// design) and belong to the game's thread ([ThreadStatic]): a game runs on one thread, so games
    /// on other threads (headless tests side by side) each keep their own. Nothing of one run may
    /// reach the next: every mutable static of the game is reset here, and a test holds this list
    /// complete and every entry thread-static.
    /// </summary>
    public static void ResetForNewRun(GameRuntime runtime)
    {
        GlobalVariables.ResetForNewRun();
        GameplayManager.ResetForNewRun();
        ScaleController.ResetForNewRun(runtime.Screen);
        guiControl.ResetForNewRun();
        GameConfigs.ResetForNewRun();
        Loading.ResetForNewRun();
        donotdestroy.ResetForNewRun();
        selectlevel.ResetForNewRun();
        SelectCar.ResetForNewRun();
        mute.ResetForNewRun();
        swipe1.ResetForNewRun();
        moveCarNow.ResetForNewRun();
        wpobstacle.ResetForNewRun();
        SaveNotice.ResetForNewRun();
        carscene3.ResetForNewRun();
        ForgetSceneInstances();
    }

    /// <summary>
    /// The single instances found lazily in a scene are dropped with it: each would otherwise keep
    /// the whole unloaded scene alive until the next lookup.
    /// </summary>
    private static void ForgetSceneInstances()
    {
        GameHandler.ForgetInstance();
        GoodsHandler.ForgetInstance();
        ControlaActivate.ForgetInstance();
        VehicleProperties.ForgetInstance();
        SelectCar.ForgetInstance();
        BikeSelectionHandler.ForgetInstance();
        CameraTouchMovementControl.ForgetInstance();
    }
}
