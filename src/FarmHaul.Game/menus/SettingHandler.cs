using System.Numerics;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>
/// The settings panel: its buttons slide in, every press gives the button feedback, and the back button
/// returns to the menu after the feedback.
/// </summary>
public sealed class SettingHandler : ScreenHandler
{
    public ScreenSprite? Title;
    public ScreenSprite? BackBtn;
    public ScreenSprite? mgames;
    public ScreenSprite? SoundBtn;
    public ScreenSprite? S_Upper;
    public ScreenSprite? S_Lower;

    protected override PressTest Presses => PressTest.OnPress;

    protected override void OnSceneStart()
    {
        SetToScaleController(Title);
        SetToScaleController(BackBtn);
        SetToScaleController(mgames);
        SetToScaleController(SoundBtn);
        SetToScaleController(S_Upper);
        SetToScaleController(S_Lower);
        EntryAnimation();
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
        }
        if (Hits(SoundBtn, position))
            OnButtonClick(SoundBtn);
    }
}
