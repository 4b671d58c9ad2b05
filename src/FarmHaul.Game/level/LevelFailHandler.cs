using FarmHaul.Game.menus;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.level;

/// <summary>The level-failed screen: it marks the level failed and offers retry, home and more games.</summary>
public sealed class LevelFailHandler : ScreenHandler
{
    public const string RetryLog = "Retry....";
    public const string MoreLog = "More....";

    protected override void OnSceneStart()
    {
        if (GameHandler.Instance(Runtime) is { } level)
            level.isLevelFail = true;
    }

    /// <summary>Plays the same level again from its start, with the same vehicle.</summary>
    public void Retry()
    {
        Runtime.Log.Info(RetryLog);
        Runtime.Time.TimeScale = 1f;
        Runtime.Scenes.Load(Runtime.Scenes.CurrentName);
    }

    public void Home()
    {
        Runtime.Time.TimeScale = 1f;
        Loading.LoadThrough(Runtime, SceneNames.Menu);
    }

    public void More()
    {
        GameConfigs.mee?.ShowMoreGames();
        Runtime.Log.Info(MoreLog);
    }
}
