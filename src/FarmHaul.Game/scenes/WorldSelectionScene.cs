using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;

namespace FarmHaul.Game.scenes;

/// <summary>
/// World selection: the background and title fade in, the panel, worlds, locks and buttons slide up
/// from below the screen to their places. Sizes are set by the page from the screen width.
/// </summary>
public static class WorldSelectionScene
{
    /// <summary>Below the bottom edge: where the sliding sprites wait for their entry.</summary>
    private const float Below = -0.6f;

    public static void Build(Scene scene)
    {
        var bg = Sprite(scene, "BG", 0f, 0f, 0f, SelectionTextures.WorldBackground);
        bg.Pressable = false;
        bg.Tint = Color.NeutralTint.WithAlpha(0f);
        var title = Sprite(scene, "title", 0.375f, 0.79f, 6f, SelectionTextures.WorldTitle);
        title.Tint = Color.NeutralTint.WithAlpha(0f);
        title.Pressable = false;

        Decoration(scene, "innerbox", 0.13f, 1f, SelectionTextures.WorldPanel);
        Decoration(scene, "completetext", 0.2f, 1f, SelectionTextures.WorldCaption);
        Decoration(scene, "lvltext", 0.3f, 1f, SelectionTextures.Decoration);
        Decoration(scene, "leveltext", 0.33f, 1f, SelectionTextures.Decoration);
        Decoration(scene, "facebook", 0.15f, 1f, SelectionTextures.Decoration);
        Decoration(scene, "google", 0.632f, 1f, SelectionTextures.Decoration);
        Decoration(scene, "lBorad", 0.01f, 1f, SelectionTextures.Decoration);
        Decoration(scene, "Achievements", 0.1f, 1f, SelectionTextures.Decoration);

        // Each world is a third of the screen wide; they stand side by side, the middle one lower, so
        // no two buttons overlap and a tap acts on one only. The locks sit on the worlds they close.
        Sprite(scene, "world1", 0f, Below, 3f, SelectionTextures.World1);
        Sprite(scene, "world2", 1f / 3f, Below, 3f, SelectionTextures.World2);
        Sprite(scene, "world3", 2f / 3f, Below, 3f, SelectionTextures.World3);
        Sprite(scene, "lock2", 0.45f, Below, 4f, SelectionTextures.Lock).Pressable = false;
        Sprite(scene, "lock3", 0.7833f, Below, 4f, SelectionTextures.Lock).Pressable = false;
        Sprite(scene, "home", 0.02f, Below, 5f, SelectionTextures.Home);
        Sprite(scene, "mgames", 0.11f, Below, 5f, SelectionTextures.MoreGames);

        var page = scene.Create("worldselection").AddComponent<worldselection>();
        page.GameObject.AddComponent<ui.BackKey>().target = SceneNames.menu;
    }

    private static ScreenSprite Sprite(Scene scene, string name, float x, float y, float z, Texture texture) =>
        SceneKit.Sprite(scene, name, new Vector3(x, y, z), new PixelRect(0f, 0f, texture.Width, texture.Height), texture);

    /// <summary>Sized and slid by the page like the others, with nothing to tap.</summary>
    private static void Decoration(Scene scene, string name, float x, float z, Texture texture)
    {
        var sprite = Sprite(scene, name, x, Below, z, texture);
        sprite.Pressable = false;
    }
}
