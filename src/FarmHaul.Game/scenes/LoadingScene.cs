/*
 * Builds the loading screen in one pass over the given scene: sprites that ignore presses first,
 * then an object for each behaviour script, handing textures and the back key's target scene to
 * the components that take them.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;

namespace FarmHaul.Game.scenes;

/// <summary>The loading screen every change through it passes: background, caption, wheel and bar.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        SceneKit.Sprite(scene, "MainBG", new Vector3(0f, 0f, 0f), new PixelRect(0f, 0f, 1280f, 800f), GameTextures.LoadingBackground)
            .Pressable = false;
        SceneKit.Sprite(scene, "loading", new Vector3(0.375f, 0.62f, 1f), new PixelRect(0f, 0f, 320f, 128f), GameTextures.LoadingCaption)
            .Pressable = false;
        scene.Create("Background").AddComponent<LoadingScript>();

        // Kept in a local because the same object also takes the BackKey below. Slot 0 is the
        // frame and slot 1 the fill, so LoadingBar must already have both slots.
        var loader = scene.Create("Loading").AddComponent<Loading>();
        loader.LoadingBar[0] = GameTextures.LoadingBarFrame;
        loader.LoadingBar[1] = GameTextures.LoadingBarFill;

        scene.Create("Wheel").AddComponent<xmlSceneLoading>().wheelTexture = GameTextures.LoadingWheel;
        scene.Create("KeepAlive").AddComponent<donotdestroy>();
        // The back key leaves the wait for the menu.
        loader.GameObject.AddComponent<ui.BackKey>().target = SceneNames.Menu;
    }
}
