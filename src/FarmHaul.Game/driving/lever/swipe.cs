using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.driving.lever;

/// <summary>
/// The older lever: one knob that a swipe moves up, down, left or right, with the same gate rules as
/// <see cref="swipe1"/> and no flags. It sits on the knob's own object, which is what a press must begin on.
/// </summary>
public sealed class swipe : Component, ISwipeLever
{
    /// <summary>The knob.</summary>
    public ScreenSprite? gear;

    public bool isclicked;
    public Vector2 pos1;
    public Vector2 pos2;
    public bool isdown;
    public bool isup;
    public bool isright;

    private (bool, bool, bool)? _logged;

    protected override void OnCreate()
    {
        if (gear is null)
            return;
        var w = Runtime.Screen.Width;
        gear.Inset = new PixelRect(0f, 0.1f - gear.Inset.Height, w / 10, w / 10);
    }

    protected override void OnPressBegin()
    {
        isclicked = true;
        pos1 = pos2 = Runtime.Input.PointerPosition;
    }

    protected override void OnPressEnd()
    {
        isclicked = false;
        pos2 = Runtime.Input.PointerPosition;
    }

    public void Swipe(Vector2 press, Vector2 release)
    {
        isclicked = false;
        pos1 = press;
        pos2 = release;
    }

    protected override void OnFrame()
    {
        if (gear is null)
            return;
        var dx = pos1.X - pos2.X;
        var dy = pos1.Y - pos2.Y;
        var size = Runtime.Screen.Width / 10;
        if (dx > swipe1.Threshold && !isup)
        {
            var before = State;
            var h = gear.Inset.Height;
            gear.Inset = new PixelRect(h / -18f, h / -1.5f, size, size);
            isright = false;
            LogIfMoved(before, swipe1.LeftLog);
        }
        if (dx < -swipe1.Threshold && !isup)
        {
            var before = State;
            var h = gear.Inset.Height;
            gear.Inset = new PixelRect(h, h / -1.5f, size, size);
            isright = true;
            LogIfMoved(before, swipe1.RightLog);
        }
        if (dy > swipe1.Threshold && !isright)
        {
            var before = State;
            var h = gear.Inset.Height;
            gear.Inset = new PixelRect(0f, h / -1.5f, size, size);
            isdown = true;
            isup = false;
            LogIfMoved(before, swipe1.DownLog);
        }
        if (dy < -swipe1.Threshold && !isright)
        {
            var before = State;
            var h = gear.Inset.Height;
            gear.Inset = new PixelRect(0f, h, size, size);
            isup = true;
            isdown = false;
            LogIfMoved(before, swipe1.UpLog);
        }
    }

    /// <summary>The state line goes to the log at the end of the first frame and of every frame that changed the state; the same line each frame would flood it.</summary>
    protected override void OnEndOfFrame()
    {
        var state = (isdown, isup, isright);
        if (_logged == state)
            return;
        _logged = state;
        Runtime.Log.Info(StateLine(isdown, isup, isright));
    }

    private (PixelRect Knob, bool Down, bool Up, bool Right) State => (gear?.Inset ?? default, isdown, isup, isright);

    private void LogIfMoved((PixelRect, bool, bool, bool) before, string line)
    {
        if (before != State)
            Runtime.Log.Info(line);
    }

    /// <summary>The state line as written text, so a frame writes it without building a string.</summary>
    public static string StateLine(bool down, bool up, bool right) => (down, up, right) switch
    {
        (false, false, false) => " isdown False isup False isright False",
        (false, false, true) => " isdown False isup False isright True",
        (false, true, false) => " isdown False isup True isright False",
        (false, true, true) => " isdown False isup True isright True",
        (true, false, false) => " isdown True isup False isright False",
        (true, false, true) => " isdown True isup False isright True",
        (true, true, false) => " isdown True isup True isright False",
        _ => " isdown True isup True isright True",
    };
}
