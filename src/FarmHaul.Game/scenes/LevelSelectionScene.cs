using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.scenes;

/// <summary>Level selection, for now a holding screen with the way back home.</summary>
public static class LevelSelectionScene
{
    public static void Build(Scene scene)
    {
        SceneKit.Sprite(scene, "LevelsBG", new Vector3(0f, 0f, 0f), ScaleController.FullScreen, MenuTextures.PlaceholderBackground).Pressable = false;
        SceneKit.Label(scene, "LevelsTitle", new Vector3(0.5f, 0.6f, 1f), "LEVEL SELECTION", 56, GameTextures.Cream).Bold = true;
        var home = SceneKit.Sprite(scene, "Home", new Vector3(0.5f, 0.3f, 2f), new PixelRect(-64f, -64f, 128f, 128f), MenuTextures.Home);
        var buttons = scene.Create("Menubtns").AddComponent<Menubtns>();
        home.GameObject.AddComponent<CanvasButton>().onClick = buttons.Home;
    }
}
