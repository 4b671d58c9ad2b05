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
    private readonly bool[] _pressedThisFrame = new bool[KeyNames.Count];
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

    /// <summary>The gamepad's buttons and the engine's keys for them.</summary>
    private static readonly (Key Key, GamepadButton Button)[] PadButtons =
    [
        (Key.GamepadConfirm, GamepadButton.RightFaceDown),
        (Key.GamepadBack, GamepadButton.RightFaceRight),
        (Key.GamepadX, GamepadButton.RightFaceLeft),
        (Key.GamepadY, GamepadButton.RightFaceUp),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1),
        (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (Key.GamepadLeftTrigger, GamepadButton.LeftTrigger2),
        (Key.GamepadRightTrigger, GamepadButton.RightTrigger2),
        (Key.GamepadUp, GamepadButton.LeftFaceUp),
        (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft),
        (Key.GamepadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadSelect, GamepadButton.MiddleLeft),
        (Key.GamepadLeftStick, GamepadButton.LeftThumb),
        (Key.GamepadRightStick, GamepadButton.RightThumb),
    ];

    /// <summary>A trigger rests at -1 and reads 1 when pulled fully; past half way it counts as pressed.</summary>
    private const float TriggerPressed = 0f;

    private static void FeedGamepad(InputState input)
    {
        var available = Raylib.IsGamepadAvailable(Gamepad);
        foreach (var (key, button) in PadButtons)
        {
            var down = available && Raylib.IsGamepadButtonDown(Gamepad, button);
            if (available && key == Key.GamepadLeftTrigger)
                down |= Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) > TriggerPressed;
            else if (available && key == Key.GamepadRightTrigger)
                down |= Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) > TriggerPressed;
            if (down && !input.KeyHeld(key))
                input.PressKey(key);
            else if (!down && input.KeyHeld(key))
                input.ReleaseKey(key);
        }
    }

    /// <summary>
    /// The driving axes come from the gamepad's stick only: the game reads the driving keys itself,
    /// straight and unsmoothed, so a key answers at once and lets go at once.
    /// </summary>
    private static void FeedAxes(InputState input)
    {
        var h = 0f;
        var v = 0f;
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            h = DeadZone(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX));
            v = DeadZone(-Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        }
        input.SetAxis("Horizontal", h);
        input.SetAxis("Vertical", v);
    }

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
