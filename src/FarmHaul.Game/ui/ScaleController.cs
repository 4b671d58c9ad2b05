using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.ui;

/// <summary>
/// Places screens authored for 1280 x 800 on the real screen. W and H are the current screen size;
/// all arithmetic is single precision in the written order. The static fields are scratch results:
/// read them right after the call that set them.
/// </summary>
public static class ScaleController
{
    public const float customWidth = 1280f;
    public const float customHeight = 800f;

    [ThreadStatic]
    public static PixelRect returnRect;
    [ThreadStatic]
    public static float yValue;
    [ThreadStatic]
    public static float yDivValue;
    [ThreadStatic]
    public static Vector3 Vec3;
    [ThreadStatic]
    public static float xValue;
    [ThreadStatic]
    public static float xDivValue;

    [ThreadStatic]
    private static ScreenInfo? _screen;

    [ThreadStatic]
    private static Matrix4x4 _guiMatrix;

    /// <summary>The screen the game runs on; set when the game starts.</summary>
    public static ScreenInfo Screen
    {
        get => _screen ??= new ScreenInfo();
        internal set => _screen = value;
    }

    /// <summary>The GUI transform of the last <see cref="setGUIScale"/>.</summary>
    public static Matrix4x4 GuiMatrix
    {
        get => _guiMatrix;
        private set => _guiMatrix = value;
    }

    private static float W => Screen.Width;

    private static float H => Screen.Height;

    public static PixelRect scaledRect(float x, float y, float width, float height)
    {
        returnRect = new PixelRect(W * x / customWidth, H * y / customHeight, W * width / customWidth, H * height / customHeight);
        return returnRect;
    }

    public static PixelRect scaledRect(PixelRect rect)
    {
        returnRect = new PixelRect(rect.X * W / customWidth, rect.Y * H / customHeight, rect.Width * W / customWidth, rect.Height * H / customHeight);
        return returnRect;
    }

    public static float scaleWidth(float width) => W * width / customWidth;

    public static float scaleHeight(float height) => H * height / customHeight;

    /// <summary>Sets the GUI transform so 1280 x 800 GUI coordinates cover the whole screen.</summary>
    public static Matrix4x4 setGUIScale()
    {
        Vec3 = new Vector3(W / customWidth, H / customHeight, 1f);
        GuiMatrix = Matrix4x4.CreateScale(Vec3);
        return GuiMatrix;
    }

    public static Vector3 setObjectScale(Transform trans)
    {
        var s = trans.LocalScale;
        trans.LocalScale = new Vector3(W / H, s.Y, s.Z);
        return trans.LocalScale;
    }

    public static Vector3 setObjectScale(Transform trans, float multiplier)
    {
        var s = trans.LocalScale;
        trans.LocalScale = new Vector3(W / H * multiplier, s.Y, s.Z);
        return trans.LocalScale;
    }

    public static void xValueControl(float btnWidth, float btnHeight) => xValue = btnWidth / btnHeight;

    public static void xDivValueControl(float btnWidth, float maxScreen, float minScreen) => xDivValue = btnWidth * minScreen / maxScreen;

    public static void yDivValueControl(float minScreen, float xDivVal) => yDivValue = minScreen / xDivVal;

    public static void yValueControl() => yValue = xValue * yDivValue;

    public static void scaledRected(float btnWidth, float btnHeight, float maxScreen, float minScreen)
    {
        xValueControl(btnWidth, btnHeight);
        xDivValueControl(btnWidth, maxScreen, minScreen);
        yDivValueControl(minScreen, xDivValue);
        yValueControl();
    }

    /// <summary>Stretch placement: the inset's size scaled by W/1280 and H/800, its offset reset.</summary>
    public static void StretchPlace(ScreenSprite sprite)
    {
        var inset = sprite.Inset;
        var r = scaledRect(0f, 0f, inset.Width, inset.Height);
        sprite.Inset = r;
    }

    /// <summary>
    /// Width-proportional placement: size scaled by W/1280 on both axes, offset at the anchor or centred.
    /// A sprite of zero width or height keeps its size (the chain would divide by zero).
    /// </summary>
    public static void WidthPlace(ScreenSprite sprite, bool centred)
    {
        var inset = sprite.Inset;
        if (inset.Width == 0f || inset.Height == 0f)
        {
            sprite.Inset = centred
                ? new PixelRect(inset.Width * -0.5f, inset.Height * -0.5f, inset.Width, inset.Height)
                : new PixelRect(0f, 0f, inset.Width, inset.Height);
            return;
        }
        scaledRected(inset.Width, inset.Height, customWidth, 480f);
        sprite.Inset = WidthPlaced(inset, yDivValue, yValue, centred);
    }

    /// <summary>The placed inset from the chain's y-dash and z values.</summary>
    public static PixelRect WidthPlaced(PixelRect inset, float ydash, float z, bool centred)
    {
        var w = W / ydash;
        var h = W / z;
        if (!float.IsFinite(w) || !float.IsFinite(h))
            return new PixelRect(0f, 0f, inset.Width, inset.Height);
        return centred ? new PixelRect(W / ydash * -0.5f, W / z * -0.5f, w, h) : new PixelRect(0f, 0f, w, h);
    }

    /// <summary>Whole-number division of a pixel count, truncated towards zero.</summary>
    public static int Div(int pixels, int divisor) => divisor == 0 ? pixels : pixels / divisor;

    /// <summary>Width-fraction size (a, b) with whole divisors: inset (0, 0, W/a, W/b).</summary>
    public static PixelRect WidthFraction(int a, int b) => new(0f, 0f, Div(Screen.Width, a), Div(Screen.Width, b));

    /// <summary>Width-fraction size with fractional divisors, divided in floating point.</summary>
    public static PixelRect WidthFraction(float a, float b) => new(0f, 0f, W / a, W / b);

    public static PixelRect FullScreen => new(0f, 0f, W, H);

    internal static void ResetForNewRun(ScreenInfo screen)
    {
        Screen = screen;
        returnRect = default;
        yValue = yDivValue = xValue = xDivValue = 0f;
        Vec3 = Vector3.Zero;
        GuiMatrix = Matrix4x4.Identity;
    }
}
