using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.menus;

/// <summary>Stretches the background sprite "MainBG" over the whole screen.</summary>
public sealed class LoadingScript : Component
{
    public ScreenSprite? main_bg;

    protected override void OnSceneStart()
    {
        main_bg = Runtime.Scene?.Find("MainBG")?.GetComponent<ScreenSprite>();
        if (main_bg is not null)
            main_bg.Inset = new PixelRect(0f, 0f, Runtime.Screen.Width, Runtime.Screen.Height);
    }
}
