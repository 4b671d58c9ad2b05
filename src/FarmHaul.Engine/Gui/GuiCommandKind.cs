/*
 * Tells whether a recorded GuiCommand draws a texture, a label or a button.
 */
namespace FarmHaul.Engine.Gui;

public enum GuiCommandKind
{
    Texture,
    Label,
    Button,
}
