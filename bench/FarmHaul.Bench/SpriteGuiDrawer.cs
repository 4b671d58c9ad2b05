/*
 * Loads each GUI pass with the scene's sprites: the runtime is handed one list held by the
 * component, and every entry in it is then measured, hit-tested and drawn.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Bench;

/// <summary>Collects and hit-tests the scene's sprites and draws them again through the GUI pass.</summary>
public sealed class SpriteGuiDrawer : Component
{
    private readonly List<ScreenSprite> _sprites = new(256);
    private readonly GuiStyle _style = new();

    public int Hits;

    protected override void OnGui()
    {
        var runtime = Runtime;
        runtime.CollectSprites(runtime.Scene!, _sprites);
        var gui = runtime.Gui;
        for (var i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[i];
            var r = s.ScreenRect(runtime.Screen.Width, runtime.Screen.Height);
            if (r.Contains(640f, 400f))
                Hits++;
            gui.DrawTexture(r, s.Texture);
            // Just indices 0, 10, 20 and so on reach the button, because the && skips the call for
            // the rest; one sprite can add two hits in a pass.
            if (i % 10 == 0 && gui.Button(r, "b", _style, "b"))
                Hits++;
        }
    }
}
