namespace FarmHaul.Engine.Core;

/// <summary>What a press lands on, from the front: a GUI button, a screen sprite, an object in the world, or nothing.</summary>
public enum PressLandingKind
{
    None,
    Gui,
    Sprite,
    World,
}
