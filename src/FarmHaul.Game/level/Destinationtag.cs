using FarmHaul.Engine.Core;
using FarmHaul.Game.state;

namespace FarmHaul.Game.level;

/// <summary>The destination's trigger volume: the player's vehicle arriving ends the level, once.</summary>
public sealed class Destinationtag : Component
{
    public const string PlayerEnterLog = "Player Enter";

    public bool isLevelComplete;

    protected override void OnTriggerBegin(GameObject other)
    {
        if (other.Tag != GameTags.Player)
            return;
        Runtime.Log.Info(PlayerEnterLog);
        if (isLevelComplete)
            return;
        isLevelComplete = true;
        var handler = GameHandler.Instance(Runtime);
        if (handler is null || handler.IsEnding)
            return;
        // Arriving in the step after the time ran out is a time-out: the countdown has failed the level.
        if (handler.timeText?.GameObject.GetComponent<GameTimerHandler>() is { } countdown && !countdown.StopAtThisStep())
            return;
        var goods = GoodsHandler.Instance(Runtime);
        var enough = goods is not null && goods.rGoods >= goods.minGoods;
        if (!enough)
            handler.failReason = LevelFailReason.TooFewGoods;
        handler.SetToCurrentScreen(enough ? GameHandler.LevelCompleteScreenIndex : GameHandler.LevelFailScreenIndex);
    }
}
