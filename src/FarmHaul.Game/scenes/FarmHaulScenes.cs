using FarmHaul.Engine.Core;
using FarmHaul.Game.menus;

namespace FarmHaul.Game.scenes;

/// <summary>Every scene of the game by name; the first is where a run starts.</summary>
public static class FarmHaulScenes
{
    public static SceneCatalog CreateCatalog()
    {
        var catalog = new SceneCatalog();
        catalog.Register(SceneNames.Boot, BootScene.Build);
        catalog.Register(SceneNames.Loading, LoadingScene.Build);
        catalog.Register(SceneNames.Menu, MenuScene.Build, SceneNames.menu, SceneNames.MenuPage);
        catalog.Register(SceneNames.settingsnew, SettingsPageScene.Build);
        catalog.Register(SceneNames.SettingsPanel, SettingsPanelScene.Build);
        catalog.Register(SceneNames.WorldSelection, WorldSelectionScene.Build);
        // The third world is the stunt course; until its home scene exists it opens level selection too.
        catalog.Register(SceneNames.LevelSelectionPage, LevelSelectionScene.Build, SceneNames.levelselectionpage, SceneNames.world1, SceneNames.world3);
        catalog.Register(SceneNames.world2, LevelSelectionScene.BuildSecondWorld);
        catalog.Register(SceneNames.TruckSelection, TruckSelectionScene.Build);
        return catalog;
    }
}
