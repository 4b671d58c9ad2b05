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

    /// <summary>The stunt mode's scenes live in a catalog of their own, reached from outside as "stunt.NAME".</summary>
    public const string Stunt = "stunt";

    /// <summary>The stunt mode's home, and its course list; inside the mode its courses are "LEVEL1" to "LEVEL10".</summary>
    public const string START = "START";
    public const string LEVELSELECTION = "LEVELSELECTION";

    /// <summary>The stunt mode's home by its full name, where the third world leads.</summary>
    public const string StuntStart = Stunt + ".START";
}
