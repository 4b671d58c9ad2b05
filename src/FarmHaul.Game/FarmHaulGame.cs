using FarmHaul.Engine.Core;
using FarmHaul.Game.menus;
using FarmHaul.Game.state;
using FarmHaul.Game.ui;
using FarmHaul.Game.world;

namespace FarmHaul.Game;

/// <summary>Sets a runtime up to run the game: a fresh run's game-wide values and the game's services.</summary>
public static class FarmHaulGame
{
    public const string FirstScene = SceneNames.Boot;

    /// <summary>
    /// Prepares the game-wide values for a new run on this runtime. They are static (they outlive
    /// scenes by design), so one process runs one game at a time.
    /// </summary>
    public static void Install(GameRuntime runtime, GameOptions options)
    {
        runtime.Services.Set(options);
        GlobalVariables.ResetForNewRun();
        GameplayManager.ResetForNewRun();
        ScaleController.ResetForNewRun(runtime.Screen);
        GameConfigs.ResetForNewRun();
        Loading.ResetForNewRun();
        donotdestroy.ResetForNewRun();
        selectlevel.ResetForNewRun();
        BikeSelectionHandler.ResetForNewRun();
        SelectCar.ResetForNewRun();
        mute.ResetForNewRun();
        CameraTouchMovementControl.ResetForNewRun();
    }
}
