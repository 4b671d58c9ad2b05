using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.ui;

/// <summary>Keeps its object's sprite stretch-placed from the size it was authored with, at every screen size.</summary>
public sealed class StretchToScreen : Component
{
    private ScreenSprite? _sprite;
    private PixelRect _authored;
    private ScreenSizeWatch _size;

    protected override void OnCreate()
    {
        _sprite = GameObject.GetComponent<ScreenSprite>();
        if (_sprite is not null)
            _authored = _sprite.Inset;
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (_sprite is null || !_size.Changed(Runtime.Screen))
            return;
        _sprite.Inset = _authored;
        ScaleController.StretchPlace(_sprite);
    }
}
