/*
 * Draws a wheel that turns about its own centre and sizes a caption found by name in the scene.
 * The frame step checks the screen size and advances the angle; the GUI step only reads the
 * resulting rectangle and angle.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>The loading screen's spinning wheel, turning at 100 degrees per second.</summary>
public sealed class xmlSceneLoading : Component
{
    public Texture? wheelTexture;
    public PixelRect wheelPosition;
    public float angle;
    public ScreenSprite? loadingtext;

    protected override void OnCreate() => angle = 10f;

    private ScreenSizeWatch _size;

    protected override void OnSceneStart()
    {
        // Looked up before Place, which uses up the size change: a caption found later would stay
        // unsized until the screen changed again.
        loadingtext = Runtime.Scene?.Find("loading")?.GetComponent<ScreenSprite>();
        Place();
    }

    /// <summary>The wheel and the caption, from the screen size; again whenever it changes.</summary>
    private void Place()
    {
        if (!_size.Changed(Runtime.Screen))
            return;
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        // Centred across: at width 800 the wheel is 100 wide and starts at 400 - 50 = 350.
        wheelPosition = new PixelRect((w / 2) - (w / 16), h / 2.5f, w * 0.125f, w * 0.125f);
        if (loadingtext is not null)
            loadingtext.Inset = new PixelRect(0f, 0f, w / 4, w / 10);
    }

    protected override void OnFrame()
    {
        Place();
        angle += 100f * Runtime.Time.DeltaTime;
    }

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        var saved = gui.Matrix;
        gui.Matrix = Matrix4x4.Identity;
        gui.RotateAroundPivot(angle, new Vector2(wheelPosition.CenterX, wheelPosition.CenterY));
        gui.DrawTexture(wheelPosition, wheelTexture);
        gui.Matrix = saved;
    }
}
