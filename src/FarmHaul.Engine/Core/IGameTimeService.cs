namespace FarmHaul.Engine.Core;

/// <summary>A service that advances in game time after the frame ticks (tweens).</summary>
public interface IGameTimeService
{
    void Update(GameRuntime runtime);

    /// <summary>The scene was replaced; drop whatever belonged to destroyed objects.</summary>
    void OnSceneUnloaded();
}
