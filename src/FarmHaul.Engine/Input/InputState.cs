using System.Numerics;

namespace FarmHaul.Engine.Input;

/// <summary>
/// What the player is doing this frame. Positions are pixels from the bottom-left corner of the
/// screen, the same frame as the sprites' on-screen rectangles. Input sources feed it between frames.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = KeyNames.Count;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly List<TouchPoint> _touches = [];
    private readonly List<TouchPoint> _scratch = [];
    private float _horizontal;
    private float _vertical;

    /// <summary>Screen height in pixels, to turn top-left positions into bottom-left ones.</summary>
    public int ScreenHeight { get; set; } = 800;

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer is over the window (a mouse that moved in, a finger down): what it is over shows its hover look.</summary>
    public bool PointerInWindow { get; private set; }

    public IReadOnlyList<TouchPoint> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>The device's back key went down this frame (Escape, a gamepad's B).</summary>
    public bool BackPressed => _down[(int)Key.Escape] || _down[(int)Key.GamepadBack];

    public bool KeyDown(Key key) => _down[(int)key];

    public bool KeyHeld(Key key) => _held[(int)key];

    public bool KeyUp(Key key) => _up[(int)key];

    /// <summary>The first key (in key order) that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown()
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (_down[i])
                return (Key)i;
        }
        return Key.None;
    }

    /// <summary>The driving axes "Horizontal" and "Vertical", each -1..1; other names read 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => 0f,
    };

    public void SetAxis(string name, float value)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        switch (name)
        {
            case "Horizontal":
                _horizontal = value;
                break;
            case "Vertical":
                _vertical = value;
                break;
            default:
                throw new ArgumentException($"unknown axis '{name}' (Horizontal or Vertical)", nameof(name));
        }
    }

    public Vector2 FromTopLeft(float x, float y) => new(x, ScreenHeight - y);

    /// <summary>Clears this frame's events; held state and touches carry over.</summary>
    public void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        Array.Clear(_down);
        Array.Clear(_up);
        _scratch.Clear();
        foreach (var t in _touches)
        {
            if (t.Phase != TouchPhase.Ended)
                _scratch.Add(t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero });
        }
        _touches.Clear();
        _touches.AddRange(_scratch);
    }

    /// <summary>The primary pointer (mouse button or first finger) goes down; it also shows as touch 0.</summary>
    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        PointerInWindow = true;
        if (!PointerHeld)
            PointerDown = true;
        PointerHeld = true;
        Touch(0, TouchPhase.Began, position);
    }

    public void MovePointer(Vector2 position)
    {
        var moved = position != PointerPosition;
        PointerPosition = position;
        PointerInWindow = true;
        if (PointerHeld && moved)
            Touch(0, TouchPhase.Moved, position);
    }

    public void ReleasePointer(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld)
            PointerUp = true;
        PointerHeld = false;
        Touch(0, TouchPhase.Ended, position);
    }

    /// <summary>The pointer left the window: nothing is under it any more.</summary>
    public void PointerLeft() => PointerInWindow = false;

    /// <summary>Reports a finger: a new one begins, a known one moves or ends.</summary>
    public void Touch(int id, TouchPhase phase, Vector2 position)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.Id != id)
                continue;
            var merged = phase;
            // A touch that began this frame keeps that phase if it also moves or ends in it.
            if (t.Phase == TouchPhase.Began && phase != TouchPhase.Ended)
                merged = TouchPhase.Began;
            _touches[i] = new TouchPoint(id, merged, position, t.DeltaPosition + (position - t.Position));
            return;
        }
        if (phase == TouchPhase.Ended || phase == TouchPhase.Moved || phase == TouchPhase.Stationary)
        {
            // An end or move for a finger never seen: treat it as a begin there, then let it run.
            _touches.Add(new TouchPoint(id, phase == TouchPhase.Ended ? TouchPhase.Ended : TouchPhase.Began, position, Vector2.Zero));
            return;
        }
        _touches.Add(new TouchPoint(id, TouchPhase.Began, position, Vector2.Zero));
    }

    public void PressKey(Key key)
    {
        if (key == Key.None)
            return;
        if (!_held[(int)key])
            _down[(int)key] = true;
        _held[(int)key] = true;
    }

    public void ReleaseKey(Key key)
    {
        if (key == Key.None)
            return;
        if (_held[(int)key])
            _up[(int)key] = true;
        _held[(int)key] = false;
    }

    /// <summary>Lets go of everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            if (_held[i])
                ReleaseKey((Key)i);
        }
        if (PointerHeld)
            ReleasePointer(PointerPosition);
        _horizontal = 0f;
        _vertical = 0f;
    }
}
