using System.Globalization;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.level;

/// <summary>
/// The level-failed screen: it marks the level failed, says why (the time ran out, or too few goods
/// arrived) and offers retry, home and more games. The back key goes home.
/// </summary>
public sealed class LevelFailHandler : ScreenHandler
{
    public const string RetryLog = "Retry....";
    public const string MoreLog = "More....";

    public const string TimeOutText = "Time is up!";

    /// <summary>The line under the title that says why the level failed.</summary>
    public TextLabel? reason;

    protected override void OnSceneStart()
    {
        if (GameHandler.Instance(Runtime) is not { } level)
            return;
        level.isLevelFail = true;
        if (reason is not null)
            reason.Text = Why(level.failReason);
    }

    /// <summary>What the screen says: the time ran out, or how many goods came and how many the level needs.</summary>
    public string Why(LevelFailReason failReason)
    {
        if (failReason != LevelFailReason.TooFewGoods)
            return TimeOutText;
        var goods = GoodsHandler.Instance(Runtime);
        var delivered = goods?.rGoods ?? 0;
        var needed = goods?.minGoods ?? 0;
        return "Not enough goods: " + delivered.ToString(CultureInfo.InvariantCulture) + " delivered, "
            + needed.ToString(CultureInfo.InvariantCulture) + " needed";
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Runtime.Input.BackPressed)
            Home();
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
        GameConfigs.OpenMoreGames(Runtime);
        Runtime.Log.Info(MoreLog);
    }
}
