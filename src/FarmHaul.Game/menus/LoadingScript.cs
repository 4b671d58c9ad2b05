using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>Stretches the background sprite "MainBG" over the whole screen, again whenever the screen changes size.</summary>
public sealed class LoadingScript : Component
{
    public ScreenSprite? main_bg;

    private ScreenSizeWatch _size;

    protected override void OnSceneStart()
    {
        main_bg = Runtime.Scene?.Find("MainBG")?.GetComponent<ScreenSprite>();
        Place();
    }

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (main_bg is not null && _size.Changed(Runtime.Screen))
            main_bg.Inset = new PixelRect(0f, 0f, Runtime.Screen.Width, Runtime.Screen.Height);
    }
}
