using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.menus;

/// <summary>The loading screen's spinning wheel, turning at 100 degrees per second.</summary>
public sealed class xmlSceneLoading : Component
{
    public Texture? wheelTexture;
    public PixelRect wheelPosition;
    public float angle;
    public ScreenSprite? loadingtext;

    protected override void OnCreate() => angle = 10f;

    protected override void OnSceneStart()
    {
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        wheelPosition = new PixelRect((w / 2) - (w / 16), h / 2.5f, w * 0.125f, w * 0.125f);
        loadingtext = Runtime.Scene?.Find("loading")?.GetComponent<ScreenSprite>();
        if (loadingtext is not null)
            loadingtext.Inset = new PixelRect(0f, 0f, w / 4, w / 10);
    }

    protected override void OnFrame() => angle += 100f * Runtime.Time.DeltaTime;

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
