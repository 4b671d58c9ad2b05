using System.Numerics;
using FarmHaul.Engine.Input;
using Raylib_cs;

namespace FarmHaul.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touch points, keys and first gamepad into the engine's input state.
/// The left mouse button is the primary pointer (and touch 0); presses that start and end inside
/// one frame are kept and released in the next, so no quick tap or key is lost. A click whose press
/// and release both fall between two reads of the window leaves no trace in its button state: the
/// X server's count of presses tells of it, and it is given one frame later.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    /// <summary>A resting stick reads a little off centre; below this it counts as centred.</summary>
    public const float StickDeadZone = 0.2f;

    private const int Gamepad = 0;

    private readonly List<Key> _releaseNextFrame = [];
    private readonly bool[] _pressedThisFrame = new bool[(int)Key.GamepadBack + 1];
    private readonly int[] _touchIds = new int[10];
    private int _touchCount;
    private readonly X11ClickWatch? _clicks = X11ClickWatch.TryOpen();
    private bool _pointerReleaseNextFrame;

    /// <summary>Presses the server counted last frame that the window's state has not shown yet.</summary>
    private int _unmatchedPresses;
    private bool _focusLost;

    public void Feed(InputState input, long frame, double time)
    {
        Array.Clear(_pressedThisFrame);
        if (_focusLost)
        {
            // Keys held when the window lost focus never report their release: let go of all of them.
            _focusLost = false;
            input.ReleaseAll();
            _releaseNextFrame.Clear();
            _pointerReleaseNextFrame = false;
            // Clicks made elsewhere while the window was away are not the game's.
            _clicks?.TakePresses();
            _unmatchedPresses = 0;
            return;
        }
        FeedPointer(input);
        FeedTouches(input);
        FeedKeys(input);
        FeedGamepad(input);
        FeedAxes(input);
    }

    private void FeedPointer(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        var at = input.FromTopLeft(mouse.X, mouse.Y);
        if (_pointerReleaseNextFrame)
        {
            _pointerReleaseNextFrame = false;
            input.ReleasePointer(at);
        }
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var lost = MissedClicks(pressed);
        if (pressed)
        {
            input.PressPointer(at);
            if (!down)
                _pointerReleaseNextFrame = true;
        }
        else if (released || (input.PointerHeld && !down))
        {
            input.ReleasePointer(at);
        }
        else if (lost && !down && Raylib.IsWindowFocused() && Inside(mouse))
        {
            input.PressPointer(at);
            _pointerReleaseNextFrame = true;
        }
        else
        {
            input.MovePointer(at);
        }
    }

    /// <summary>
    /// Whether a press the server counted never showed in the window's state. A press counted this
    /// frame may still reach the window at its next read, so it counts as lost only when that read
    /// has passed without it.
    /// </summary>
    private bool MissedClicks(bool pressed)
    {
        if (_clicks is null)
            return false;
        var counted = _clicks.TakePresses();
        var waiting = _unmatchedPresses;
        if (pressed)
        {
            if (waiting > 0)
                waiting--;
            else if (counted > 0)
                counted--;
        }
        _unmatchedPresses = counted;
        return waiting > 0;
    }

    private static bool Inside(Vector2 mouse) =>
        mouse.X >= 0f && mouse.Y >= 0f && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();

    public void Dispose() => _clicks?.Dispose();

    /// <summary>Extra fingers beyond the first, where the platform reports real touch points.</summary>
    private void FeedTouches(InputState input)
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), _touchIds.Length);
        for (var i = 0; i < _touchCount; i++)
        {
            var id = _touchIds[i];
            if (!HasTouch(id, count))
                input.Touch(id, TouchPhase.Ended, input.PointerPosition);
        }
        // The first finger is already the primary pointer through the mouse it drives.
        for (var i = 1; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i) + 1;
            var p = Raylib.GetTouchPosition(i);
            input.Touch(id, WasTouching(id) ? TouchPhase.Moved : TouchPhase.Began, input.FromTopLeft(p.X, p.Y));
        }
        _touchCount = 0;
        for (var i = 1; i < count; i++)
            _touchIds[_touchCount++] = Raylib.GetTouchPointId(i) + 1;
    }

    private static bool HasTouch(int id, int count)
    {
        for (var i = 1; i < count; i++)
        {
            if (Raylib.GetTouchPointId(i) + 1 == id)
                return true;
        }
        return false;
    }

    private bool WasTouching(int id)
    {
        for (var i = 0; i < _touchCount; i++)
        {
            if (_touchIds[i] == id)
                return true;
        }
        return false;
    }

    private void FeedKeys(InputState input)
    {
        foreach (var key in _releaseNextFrame)
            input.ReleaseKey(key);
        _releaseNextFrame.Clear();

        // The queue keeps presses that came and went between two frames.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.ToKey(code);
            if (key == Key.None)
                continue;
            input.PressKey(key);
            _pressedThisFrame[(int)key] = true;
        }
        var all = KeyMap.All;
        for (var i = 0; i < all.Count; i++)
        {
            var (key, raylib) = all[i];
            var held = Raylib.IsKeyDown(raylib);
            if (held && !input.KeyHeld(key))
                input.PressKey(key);
            else if (!held && input.KeyHeld(key))
            {
                if (_pressedThisFrame[(int)key])
                    _releaseNextFrame.Add(key);
                else
                    input.ReleaseKey(key);
            }
        }
    }

    private void FeedGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            if (input.KeyHeld(Key.GamepadConfirm))
                input.ReleaseKey(Key.GamepadConfirm);
            if (input.KeyHeld(Key.GamepadBack))
                input.ReleaseKey(Key.GamepadBack);
            return;
        }
        Button(input, Key.GamepadConfirm, GamepadButton.RightFaceDown);
        Button(input, Key.GamepadBack, GamepadButton.RightFaceRight);
    }

    private static void Button(InputState input, Key key, GamepadButton button)
    {
        if (Raylib.IsGamepadButtonDown(Gamepad, button))
            input.PressKey(key);
        else if (input.KeyHeld(key))
            input.ReleaseKey(key);
    }

    /// <summary>
    /// The driving axes: the arrows or WASD at full travel, unsmoothed so a key answers at once and
    /// lets go at once, unless the gamepad's stick is pushed out of its dead zone.
    /// </summary>
    private static void FeedAxes(InputState input)
    {
        var h = KeyAxis(input, Key.Right, Key.D) - KeyAxis(input, Key.Left, Key.A);
        var v = KeyAxis(input, Key.Up, Key.W) - KeyAxis(input, Key.Down, Key.S);
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            var sx = DeadZone(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX));
            var sy = DeadZone(-Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
            if (sx != 0f)
                h = sx;
            if (sy != 0f)
                v = sy;
        }
        input.SetAxis("Horizontal", h);
        input.SetAxis("Vertical", v);
    }

    private static float KeyAxis(InputState input, Key key, Key other) => input.KeyHeld(key) || input.KeyHeld(other) ? 1f : 0f;

    /// <summary>Zero inside the dead zone, then rescaled so the stick still reaches full travel.</summary>
    internal static float DeadZone(float value)
    {
        if (!float.IsFinite(value))
            return 0f;
        var magnitude = MathF.Abs(value);
        if (magnitude < StickDeadZone)
            return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>The window lost focus; the next frame lets go of everything held.</summary>
    public void LoseFocus() => _focusLost = true;
}
