namespace FarmHaul.Engine.Core;

/// <summary>How a control shows: at rest, under the pointer, or held down by a press that began on it.</summary>
public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
}
