namespace FarmHaul.Game.menus;

/// <summary>The names the game loads scenes by.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Loading = "Loading";
    public const string Menu = "Menu";
    public const string menu = "menu";
    public const string MenuPage = "MenuPage";
    public const string LevelSelectionPage = "LevelSelectionPage";
    public const string levelselectionpage = "levelselectionpage";
    public const string settingsnew = "settingsnew";
    public const string TruckSelection = "TruckSelection";
    public const string WorldSelection = "WorldSelection";
    public const string world1 = "world1";
    public const string world2 = "world2";
    public const string world3 = "world3";
    public const string SettingsPanel = "SettingsPanel";
}
