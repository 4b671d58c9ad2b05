using FarmHaul.Engine.Core;
using FarmHaul.Game.state;

namespace FarmHaul.Game.menus;

/// <summary>
/// The start-up object: it lives for the whole run, opens the main menu 1 s after launch and is how
/// screens reach the more-games page.
/// </summary>
public sealed class GameConfigs : Component
{
    /// <summary>The running start-up object.</summary>
    [ThreadStatic]
    public static GameConfigs? mee;

    /// <summary>The more-games page, from the settings file.</summary>
    public string moreGamesAddress = GameOptions.DefaultMoreGamesAddress;

    protected override void OnCreate()
    {
        mee = this;
        Scene.KeepAcrossLoads(GameObject);
        var options = Runtime.Services.Get<GameOptions>();
        if (options is not null)
            moreGamesAddress = options.MoreGamesAddress;
    }

    protected override void OnSceneStart()
    {
        Invoke(LoadMenu, 1f);
        if (!Runtime.Prefs.HasKey(PrefKeys.isFirstTime))
            Runtime.Prefs.SetInt(PrefKeys.isFirstTime, 1);
    }

    public void LoadMenu() => Runtime.Scenes.Load(SceneNames.Menu);

    public void ShowMoreGames() => Runtime.Browser.Open(moreGamesAddress);

    /// <summary>Opens the more-games page through the start-up object, or, in a run started past it, at the configured address.</summary>
    public static void OpenMoreGames(GameRuntime runtime)
    {
        if (mee is { } configs && !configs.GameObject.IsDestroyed)
        {
            configs.ShowMoreGames();
            return;
        }
        runtime.Browser.Open(runtime.Services.Get<GameOptions>()?.MoreGamesAddress ?? GameOptions.DefaultMoreGamesAddress);
    }

    internal static void ResetForNewRun() => mee = null;
}
