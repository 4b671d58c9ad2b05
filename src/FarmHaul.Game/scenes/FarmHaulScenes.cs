using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Game.level.data;
using FarmHaul.Game.menus;

namespace FarmHaul.Game.scenes;

/// <summary>Every scene of the game by name; the first is where a run starts.</summary>
public static class FarmHaulScenes
{
    /// <summary>The catalog; level files that fail their checks are logged to <paramref name="log"/> and left out.</summary>
    public static SceneCatalog CreateCatalog(Log? log = null)
    {
        var catalog = CreateMenuCatalog();
        // Reading and checking the level and course files is the slow part of the start: it runs on
        // a worker while the first scene starts and the window opens.
        catalog.RegisterLater(() => Later(log));
        return catalog;
    }

    /// <summary>The first scene and the menus only, made at once: reading no data file.</summary>
    public static SceneCatalog CreateMenuCatalog()
    {
        var catalog = new SceneCatalog();
        catalog.Register(SceneNames.Boot, BootScene.Build);
        catalog.Register(SceneNames.Loading, LoadingScene.Build);
        catalog.Register(SceneNames.Menu, MenuScene.Build, SceneNames.menu, SceneNames.MenuPage);
        catalog.Register(SceneNames.settingsnew, SettingsPageScene.Build);
        catalog.Register(SceneNames.SettingsPanel, SettingsPanelScene.Build);
        catalog.Register(SceneNames.LevelSelectionPage, LevelSelectionScene.Build, SceneNames.levelselectionpage, SceneNames.world1);
        catalog.Register(SceneNames.world2, LevelSelectionScene.BuildSecondWorld);
        catalog.Register(SceneNames.WorldSelection, WorldSelectionScene.Build);
        catalog.Register(SceneNames.TruckSelection, TruckSelectionScene.Build);
        return catalog;
    }

    /// <summary>The levels, the stunt mode and the sandbox: built from data only, no run state.</summary>
    private static SceneCatalog Later(Log? log)
    {
        var catalog = new SceneCatalog();
        var levels = LevelLibrary.LoadShipped(log);
        foreach (var level in levels.Levels.OrderBy(l => l.Number))
        {
            var map = new LevelMap(level);
            catalog.Register(level.Name, scene => LevelScene.Build(scene, level, map));
        }
        // The third world is the stunt mode, with scenes of its own: outside it they are "stunt.START" and so on.
        catalog.Include(SceneNames.Stunt, StuntScenes.CreateCatalog(log));
        catalog.Alias(SceneNames.world3, SceneNames.StuntStart);
        // A driving sandbox for trying vehicles; not on the player's road.
        catalog.Register(PhysicsTestScene.Name, PhysicsTestScene.Build);
        return catalog;
    }
}
