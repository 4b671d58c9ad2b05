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
        var goods = GoodsHandler.Instance(Runtime);
        var enough = goods is not null && goods.rGoods >= goods.minGoods;
        GameHandler.Instance(Runtime)?.SetToCurrentScreen(enough ? GameHandler.LevelCompleteScreenIndex : GameHandler.LevelFailScreenIndex);
    }
}
