/*
 * Sizes a sprite once on creation, as the texture's share of the authoring screen times the real
 * one; later changes need another resizeTexture call.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.ui;

/// <summary>Sizes its sprite to its texture's pixel size, scaled from the authoring screen.</summary>
public sealed class GUISizeHandler : Component
{
    public float screenWidth = 1280f;
    public float screenHeight = 800f;

    private ScreenSprite? _sprite;

    protected override void OnCreate()
    {
        _sprite = GameObject.GetComponent<ScreenSprite>();
        if (_sprite is not null)
            resizeTexture();
    }

    public void resizeTexture()
    {
        if (_sprite?.Texture is not { } texture || screenWidth == 0f || screenHeight == 0f)
            return;
        var inset = _sprite.Inset;
        var w = ScaleController.Screen.Width;
        var h = ScaleController.Screen.Height;
        // Width and height scale separately: a 128 x 80 texture on 1920 x 1080 becomes 192 x 108.
        _sprite.Inset = new PixelRect(inset.X, inset.Y, texture.Width / screenWidth * w, texture.Height / screenHeight * h);
    }
}
