namespace FarmHaul.Engine.Input;

/// <summary>
/// One line of an input script. X and Y are pixels from the top-left corner of the window;
/// <see cref="Id"/> is a touch id or a size's width, <see cref="Value"/> an axis value.
/// </summary>
public readonly record struct InputEvent(
    double Time,
    InputEventKind Kind,
    float X = 0f,
    float Y = 0f,
    int Id = 0,
    TouchPhase Phase = TouchPhase.Began,
    Key Key = Key.None,
    string? Axis = null,
    float Value = 0f,
    int Line = 0);
