using FarmHaul.Engine.Core;

namespace FarmHaul.Game.scenes;

/// <summary>The main menu (its screen content arrives with the menu work; the scene loads now).</summary>
public static class MenuScene
{
    public static void Build(Scene scene) => scene.Create("Menu");
}
