using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>The splash: the sprite "loading" centred on its anchor, covering the screen at every size.</summary>
public sealed class dummyload : Component
{
    public ScreenSprite? load;

    private ScreenSizeWatch _size;

    protected override void OnSceneStart()
    {
        load = Runtime.Scene?.Find("loading")?.GetComponent<ScreenSprite>();
        Place();
    }

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (load is null || !_size.Changed(Runtime.Screen))
            return;
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        load.Inset = new PixelRect(-(w / 2), -(h / 2), w, h);
    }
}
