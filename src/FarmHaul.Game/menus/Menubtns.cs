using FarmHaul.Engine.Core;

namespace FarmHaul.Game.menus;

/// <summary>The actions the main menu's Play, Home and More buttons are bound to.</summary>
public sealed class Menubtns : Component
{
    public void Play()
    {
        Runtime.Log.Info("playbtn...");
        Loading.LoadThrough(Runtime, SceneNames.LevelSelectionPage);
    }

    public void Home()
    {
        Runtime.Log.Info("Home...");
        Loading.LoadThrough(Runtime, SceneNames.Menu);
    }

    public void More()
    {
        GameConfigs.OpenMoreGames(Runtime);
        Runtime.Log.Info("More...");
    }
}
