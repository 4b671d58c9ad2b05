namespace FarmHaul.Engine.Core;

/// <summary>Which hooks a component type overrides, so the loop skips the empty ones.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    EndOfFrame = 4,
    Gui = 8,
    Contacts = 16,
    Press = 32,
}

