using FarmHaul.Engine.Core;

namespace FarmHaul.Game.level.tools;

/// <summary>
/// The unloading area of a level that is won by delivering a load: what the stores emptied here add
/// up to, and the success screen once that reaches the level's requirement.
/// </summary>
public sealed class UnloadDelivery : Component
{
    public const string UnloadedLog = "Unloaded";

    /// <summary>Percent of one full store that must be emptied here, in one load or more.</summary>
    public float requiredPercent = 90f;

    /// <summary>Percent of a store delivered so far.</summary>
    public float delivered;

    public bool IsDone => delivered >= requiredPercent;

    public void Received(float percent)
    {
        delivered += percent;
        Runtime.Log.Info(UnloadedLog);
        if (IsDone && GameHandler.Instance(Runtime) is { } game)
            game.SetToCurrentScreen(GameHandler.LevelCompleteScreenIndex);
    }
}
