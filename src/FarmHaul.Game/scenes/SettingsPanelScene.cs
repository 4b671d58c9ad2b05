/*
 * Builds the settings panel in one pass: the click sound, the background and strips, the sliding
 * buttons, then two buttons that open further screens. The title starts transparent and the
 * sliding buttons start beyond the side edges. SettingHandler is created last because it is handed
 * the sprites made before it, along with the two sound pictures.
 */
using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.options;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.scenes;

/// <summary>
/// The settings panel the menu's options button opens: a title over two strips, back, sound and
/// more-games buttons that slide in from the sides, and the ways to the options screen and the controls card.
/// </summary>
public static class SettingsPanelScene
{
    public static void Build(Scene scene)
    {
        // The object's name comes from ButtonFeedback's constant, so keep using the constant
        // instead of a literal.
        var click = scene.Create(ButtonFeedback.ClickSoundObject).AddComponent<AudioSource>();
        click.Clip = new AudioClip("click", 0.08f);

        var background = SceneKit.Sprite(scene, "PanelBG", new Vector3(0f, 0f, 0f), new PixelRect(0f, 0f, ScaleController.customWidth, ScaleController.customHeight), MenuTextures.SettingsBackground);
        background.Pressable = false;
        background.GameObject.AddComponent<StretchToScreen>();
        var upper = SceneKit.Sprite(scene, "S_Upper", new Vector3(0f, 0.88f, 1f), new PixelRect(0f, 0f, 1280f, 96f), MenuTextures.Strip);
        var lower = SceneKit.Sprite(scene, "S_Lower", new Vector3(0f, 0f, 1f), new PixelRect(0f, 0f, 1280f, 96f), MenuTextures.Strip);
        upper.Pressable = false;
        lower.Pressable = false;
        var title = SceneKit.Sprite(scene, "Title", new Vector3(0.3f, 0.42f, 2f), new PixelRect(0f, 0f, 512f, 128f), MenuTextures.PanelTitle);
        title.Tint = Color.NeutralTint.WithAlpha(0f);
        title.Pressable = false;
        // Anchors are shares of the screen: at 1280 wide, -0.3 is -384, so this 200 wide button
        // ends at -184, fully out of view. The more-games button waits past the right edge at 1.1.
        var back = SceneKit.Sprite(scene, "BackBtn", new Vector3(-0.3f, 0.91f, 1f), new PixelRect(0f, 0f, 200f, 64f), MenuTextures.PanelBack);
        var sound = SceneKit.Sprite(scene, "SoundBtn", new Vector3(-0.3f, 0.005f, 1f), new PixelRect(0f, 0f, 240f, 72f), MenuTextures.PanelSound);
        var more = SceneKit.Sprite(scene, "mgames", new Vector3(1.1f, 0.005f, 1f), new PixelRect(0f, 0f, 240f, 72f), MenuTextures.MoreGames);

        // Not handed to the handler, so unlike the sliding buttons it is placed on screen from the
        // start.
        var options = SceneKit.Sprite(scene, "OpenOptions", new Vector3(0.3f, 0.2f, 2f), new PixelRect(0f, 0f, 240f, 90f), OptionsTextures.OpenOptions);
        options.GameObject.AddComponent<StretchToScreen>();
        options.GameObject.AddComponent<CanvasButton>().onClick = () => OptionsScreen.Open(scene.Runtime);
        // At 1280 wide the options button spans 384 to 624 and this one starts near 666, so they
        // do not overlap.
        var controls = SceneKit.Sprite(scene, "OpenControls", new Vector3(0.52f, 0.2f, 2f), new PixelRect(0f, 0f, 240f, 90f), OptionsTextures.OpenControls);
        controls.GameObject.AddComponent<StretchToScreen>();
        controls.GameObject.AddComponent<CanvasButton>().onClick = () => ControlsCard.Open(scene.Runtime);
        scene.Create("OptionsShortcut").AddComponent<OptionsShortcut>();

        var handler = scene.Create("SettingHandler").AddComponent<SettingHandler>();
        handler.soundOn = MenuTextures.PanelSound;
        handler.soundOff = MenuTextures.PanelSoundOff;
        handler.GameObject.AddComponent<BackKey>().target = SceneNames.MenuPage;
        handler.Title = title;
        handler.BackBtn = back;
        handler.mgames = more;
        handler.SoundBtn = sound;
        handler.S_Upper = upper;
        handler.S_Lower = lower;
    }
}
