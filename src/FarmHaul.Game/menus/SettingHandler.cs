using System.Numerics;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>
/// The settings panel: its buttons slide in, every press gives the button feedback, the back button
/// returns to the menu after the feedback, the sound button switches the game's sound and more games
/// opens that page.
/// </summary>
public sealed class SettingHandler : ScreenHandler
{
    public ScreenSprite? Title;
    public ScreenSprite? BackBtn;
    public ScreenSprite? mgames;
    public ScreenSprite? SoundBtn;
    public ScreenSprite? S_Upper;
    public ScreenSprite? S_Lower;

    /// <summary>The sound button's pictures for sound on and off.</summary>
    public Texture? soundOn;
    public Texture? soundOff;

    protected override PressTest Presses => PressTest.OnPress;

    protected override void OnSceneStart()
    {
        PlaceForScreenSize();
        EntryAnimation();
    }

    protected override void PlaceScreen()
    {
        SetToScaleController(Title);
        SetToScaleController(BackBtn);
        SetToScaleController(mgames);
        SetToScaleController(SoundBtn);
        SetToScaleController(S_Upper);
        SetToScaleController(S_Lower);
    }

    public void EntryAnimation()
    {
        BeginEntry(Title);
        EnterButton(BackBtn, 0.3f, new Vector3(0.05f, 0.91f, 1f));
        EnterButton(SoundBtn, 0.3f, new Vector3(0.05f, 0.005f, 1f));
        EnterButton(mgames, 0f, new Vector3(0.74f, 0.005f, 1f));
    }

    public override void MovementControl(Vector2 position)
    {
        if (Hits(BackBtn, position))
        {
            Runtime.Log.Info("homebtn...");
            RequestToLoad(SceneNames.MenuPage, BackBtn);
        }
        if (Hits(mgames, position))
        {
            OnButtonClick(mgames);
            Runtime.Log.Info("mgames");
            GameConfigs.OpenMoreGames(Runtime);
        }
        if (Hits(SoundBtn, position))
        {
            // The same switch as the settings page's: the stored choice and the volume together; the click is heard when sound comes on.
            SoundSetting.Switch(Runtime);
            OnButtonClick(SoundBtn);
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (SoundBtn is not null)
            SoundBtn.Texture = SoundSetting.IsOn(Runtime) ? soundOn ?? SoundBtn.Texture : soundOff ?? SoundBtn.Texture;
    }
}
