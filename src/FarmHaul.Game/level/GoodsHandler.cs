using FarmHaul.Engine.Core;

namespace FarmHaul.Game.level;

/// <summary>
/// The level's goods counter, which also carries the level's own values: its time, the goods on board
/// at the start, the goods that must arrive and the level score of a win.
/// </summary>
public sealed class GoodsHandler : Component
{
    [ThreadStatic]
    private static GoodsHandler? _instance;

    public float mTime;
    public int totalGoods;
    public int minGoods;
    public int levelWinPoint;
    public int rGoods;

    /// <summary>The level's own number (1 for "LEVEL1"): the result screens score and unlock by it.</summary>
    public int levelNumber = 1;

    /// <summary>The level's goods counter, found again when the cached one went with its scene.</summary>
    public static GoodsHandler? Instance(GameRuntime runtime)
    {
        if (_instance is null || _instance.GameObject.IsDestroyed || _instance.GameObject.Scene != runtime.Scene)
            _instance = runtime.Scene?.FindFirst<GoodsHandler>();
        return _instance;
    }

    protected override void OnSceneStart() => rGoods = totalGoods;

    public void resetTask() => rGoods = totalGoods;

    public void SetToDefaultTask() => rGoods = totalGoods;

    /// <summary>Drops the cached instance, so it never keeps an unloaded scene alive.</summary>
    internal static void ForgetInstance() => _instance = null;
}
