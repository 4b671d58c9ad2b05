using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Engine.Gui;

/// <summary>
/// One recorded GUI draw. <see cref="Rect"/> is in GUI coordinates (top-left origin, y down) with
/// the group offsets applied; <see cref="Matrix"/> maps those to screen pixels; <see cref="Clip"/> is
/// the clipping rectangle in the same GUI coordinates, or null. A button carries its name and how it
/// shows this frame (under the pointer, held down).
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    PixelRect Rect,
    Matrix4x4 Matrix,
    PixelRect? Clip,
    Texture? Texture,
    string? Text,
    GuiStyle? Style,
    string? Name = null,
    ControlState State = ControlState.Normal);
