using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;

namespace FarmHaul.Game.scenes;

/// <summary>The first scene: the start-up object, the music and the splash.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        scene.Create("GameConfigs").AddComponent<GameConfigs>();
        scene.Create(MusicBox.ObjectName).AddComponent<MusicBox>();
        SceneKit.Sprite(scene, "loading", new Vector3(0.5f, 0.5f, 0f), new PixelRect(0f, 0f, 1280f, 800f), GameTextures.Splash)
            .Pressable = false;
        var splash = scene.Create("Splash");
        splash.AddComponent<dummyload>();
        // The back key skips the splash: the menu now, and not once more when the start-up object's second is up.
        splash.AddComponent<ui.BackKey>().onBack = () =>
        {
            GameConfigs.mee?.CancelInvokes();
            scene.Runtime.Scenes.Load(SceneNames.Menu);
        };
    }
}
