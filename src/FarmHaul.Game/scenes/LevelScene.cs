using FarmHaul.Engine.Core;
using FarmHaul.Game.level.data;
using FarmHaul.Game.state;

namespace FarmHaul.Game.scenes;

/// <summary>A farm level scene: the vehicle choice first, then the world from the level's data.</summary>
public static class LevelScene
{
    public static void Build(Scene scene, LevelData level)
    {
        // Made first so its choice of vehicle is made before any vehicle part wakes.
        var manager = scene.Create("GameplayManager").AddComponent<GameplayManager>();
        var world = LevelWorldBuilder.Build(scene, level);
        var v = world.Vehicles;
        (manager.Tracter1, manager.Tracter2, manager.Tracter3) = (v[0], v[1], v[2]);
        (manager.Tracter4, manager.Tracter5, manager.Tracter6) = (v[3], v[4], v[5]);
        LevelPlayBuilder.Build(scene, world);
    }
}
