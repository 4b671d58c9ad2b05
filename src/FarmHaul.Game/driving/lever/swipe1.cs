using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.driving.lever;

/// <summary>
/// The gear lever: a knob over a gate. A swipe on the gate moves the knob in its direction: from the
/// lower left (drive) up (reverse) or right (park); from up only back down; from the right only back left.
/// It sits on the gate's object, so only a press that begins on the gate is seen.
/// </summary>
public sealed class swipe1 : Component, ISwipeLever
{
    /// <summary>A swipe must go further than this, in pixels, on an axis to count.</summary>
    public const float Threshold = 80f;

    public const string LeftLog = "left swipe";
    public const string RightLog = "right";
    public const string DownLog = "down swipe";
    public const string UpLog = "up";
    public const string ParkTrueLog = "parkTrue";
    public const string ParkFalseLog = "parkFalse";

    /// <summary>The lever is anywhere but up: forward gear.</summary>
    [ThreadStatic]
    public static bool swipegear;

    /// <summary>The lever is right: the brakes are held.</summary>
    [ThreadStatic]
    public static bool park;

    /// <summary>The knob.</summary>
    public ScreenSprite? gear;

    /// <summary>The gate the knob moves over.</summary>
    public ScreenSprite? gearset;

    public bool isclicked;
    public Vector2 pos1;
    public Vector2 pos2;
    public bool isdown;
    public bool isright;
    public bool isup;

    private int _placedForSize = -1;

    /// <summary>The park value last written to the log; none yet, so the first frame writes it.</summary>
    private bool? _loggedPark;

    protected override void OnSceneStart()
    {
        var w = Runtime.Screen.Width;
        if (gearset is not null)
            gearset.Inset = new PixelRect(0f, 0f, w / 7, w / 5.5f);
        if (gear is not null && gearset is not null)
            gear.Inset = new PixelRect(gearset.Inset.X, gearset.Inset.Height / -500f, w / 15, w / 15);
        swipegear = true;
        park = false;
        _placedForSize = Runtime.Screen.Version;
    }

    /// <summary>
    /// After the window changed size the gate takes its size from the new width, and the knob keeps its
    /// place in the gate: every place is a fraction of the gate, so it scales with it. It also runs while
    /// the lever rests, so a paused level's lever is in place too.
    /// </summary>
    public void FollowScreenSize()
    {
        if (_placedForSize < 0 || _placedForSize == Runtime.Screen.Version)
            return;
        _placedForSize = Runtime.Screen.Version;
        if (gearset is null)
            return;
        var w = Runtime.Screen.Width;
        var before = gearset.Inset;
        gearset.Inset = new PixelRect(0f, 0f, w / 7, w / 5.5f);
        if (gear is null || before.Width <= 0f || before.Height <= 0f)
            return;
        var knob = gear.Inset;
        PlaceKnob(knob.X * gearset.Inset.Width / before.Width, knob.Y * gearset.Inset.Height / before.Height, w / 15);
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
        FollowScreenSize();
        var dx = pos1.X - pos2.X;
        var dy = pos1.Y - pos2.Y;
        var w = Runtime.Screen.Width;
        var knob = w / 15;
        var g = gearset?.Inset ?? default;
        if (dx > Threshold && !isup)
        {
            var before = State;
            PlaceKnob(g.Width / -50f, 2f * g.Height / -500f, knob);
            isright = false;
            park = false;
            LogIfMoved(before, LeftLog);
        }
        if (dx < -Threshold && !isup)
        {
            var before = State;
            PlaceKnob(g.Width * 0.5f, 2f * g.Height / -500f, knob);
            isright = true;
            park = true;
            LogIfMoved(before, RightLog);
        }
        if (dy > Threshold && !isright)
        {
            var before = State;
            PlaceKnob(gear?.Inset.X ?? 0f, 2f * g.Height / -500f, knob);
            isup = false;
            isdown = true;
            swipegear = true;
            LogIfMoved(before, DownLog);
        }
        if (dy < -Threshold && !isright)
        {
            var before = State;
            PlaceKnob(gear?.Inset.X ?? 0f, g.Height / 1.5f, knob);
            isdown = false;
            isup = true;
            swipegear = false;
            LogIfMoved(before, UpLog);
        }
        if (_loggedPark != park)
        {
            _loggedPark = park;
            Runtime.Log.Info(park ? ParkTrueLog : ParkFalseLog);
        }
    }

    /// <summary>The knob's place and the lever's flags, to tell whether a check changed anything.</summary>
    private (PixelRect Knob, bool Down, bool Right, bool Up, bool Gear, bool Park) State => (gear?.Inset ?? default, isdown, isright, isup, swipegear, park);

    /// <summary>
    /// A swipe goes on applying every frame until the next press; its line is written when it moves the
    /// knob or changes a flag, not again each frame it finds the knob in place, which would flood the log.
    /// </summary>
    private void LogIfMoved((PixelRect, bool, bool, bool, bool, bool) before, string line)
    {
        if (before != State)
            Runtime.Log.Info(line);
    }

    private void PlaceKnob(float x, float y, float size)
    {
        if (gear is not null)
            gear.Inset = new PixelRect(x, y, size, size);
    }

    internal static void ResetForNewRun()
    {
        swipegear = true;
        park = false;
    }
}
