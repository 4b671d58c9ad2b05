using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.menus;

/// <summary>The splash: the sprite "loading" centred on its anchor, covering the screen.</summary>
public sealed class dummyload : Component
{
    public ScreenSprite? load;

    protected override void OnSceneStart()
    {
        load = Runtime.Scene?.Find("loading")?.GetComponent<ScreenSprite>();
        if (load is null)
            return;
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        load.Inset = new PixelRect(-(w / 2), -(h / 2), w, h);
    }
}
