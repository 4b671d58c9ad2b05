/*
 * Says which event an InputEvent carries, and so which of its fields InputScript fills.
 */
namespace FarmHaul.Engine.Input;

public enum InputEventKind
{
    Down,
    Move,
    Up,
    Tap,
    Touch,
    KeyDown,
    KeyUp,
    Key,
    Axis,
    Resize,
}
