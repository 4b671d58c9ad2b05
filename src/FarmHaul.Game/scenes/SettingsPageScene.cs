using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.scenes;

/// <summary>
/// The settings page ("settingsnew"): credits and logos fade in, the buttons bounce up from below the
/// screen; its sound button is the persistent sound toggle.
/// </summary>
public static class SettingsPageScene
{
    /// <summary>Where the sliding buttons wait before they come up.</summary>
    private const float BelowScreen = -0.2f;

    public static void Build(Scene scene)
    {
        Faded(scene, "settingsBG", new Vector3(0f, 0f, 0f), MenuTextures.SettingsBackground).Pressable = false;
        SceneKit.Sprite(scene, "settingsTitle", new Vector3(0.333f, 0.78f, 2f), default, MenuTextures.SettingsTitle).Pressable = false;
        Faded(scene, "makerlogo", new Vector3(0.42f, 0.5f, 2f), MenuTextures.MakerLogo).Pressable = false;
        Faded(scene, "production", new Vector3(0.46f, 0.4f, 2f), MenuTextures.Production).Pressable = false;
        Faded(scene, "siblinggame", new Vector3(0.74f, 0.45f, 2f), MenuTextures.SiblingGame).Pressable = false;
        Faded(scene, "web", new Vector3(0.76f, 0.32f, 2f), MenuTextures.Web).Pressable = false;
        Faded(scene, "copyright", new Vector3(0.375f, 0.02f, 2f), MenuTextures.Copyright).Pressable = false;

        Rising(scene, "reset", 0.28f, MenuTextures.Reset);
        var toggle = Rising(scene, "mute", 0.4f, MenuTextures.ToggleOn);
        Rising(scene, "home", 0.52f, MenuTextures.HomeButton);
        Rising(scene, "Mgames", 0.64f, MenuTextures.MoreGames);
        // The social signs rise in with the buttons but are signs: nothing to tap.
        Rising(scene, "FB", 0.21f, MenuTextures.SocialFacebook).Pressable = false;
        Rising(scene, "G+", 0.21f, MenuTextures.SocialGoogle).Pressable = false;
        Rising(scene, "twitter", 0.21f, MenuTextures.SocialTwitter).Pressable = false;

        var sound = scene.Create("SoundOnOffCanvas").AddComponent<SoundOnOffCanvas>();
        sound.Soundon = toggle;
        sound.onTexture = MenuTextures.ToggleOn;
        sound.OffTexture = MenuTextures.ToggleOff;
        toggle.GameObject.AddComponent<CanvasButton>().onClick = sound.SwitchSound;

        var page = scene.Create("settings").AddComponent<settings>();
        page.selectedOverColor = new Color(0.95f, 0.75f, 0.25f, 0.5f);
        page.GameObject.AddComponent<BackKey>().target = SceneNames.Menu;
    }

    /// <summary>A sprite that starts transparent; the page gives it its size and fades it in.</summary>
    private static ScreenSprite Faded(Scene scene, string name, Vector3 anchor, Texture texture)
    {
        var sprite = SceneKit.Sprite(scene, name, anchor, default, texture);
        sprite.Tint = Color.NeutralTint.WithAlpha(0f);
        return sprite;
    }

    private static ScreenSprite Rising(Scene scene, string name, float x, Texture texture) =>
        SceneKit.Sprite(scene, name, new Vector3(x, BelowScreen, 3f), default, texture);
}
