namespace FarmHaul.Engine.Core;

/// <summary>
/// Where a press lands: the GUI button (by name), the sprite's or collider's object, or nothing.
/// A landing on a GUI button or a sprite is on the screen: the world behind never sees that press.
/// </summary>
public readonly record struct PressLanding(PressLandingKind Kind, GameObject? Object, string? GuiName)
{
    public static PressLanding Nothing => default;

    /// <summary>On a GUI button or a screen sprite: the press is taken there.</summary>
    public bool OnScreen => Kind is PressLandingKind.Gui or PressLandingKind.Sprite;

    /// <summary>The name of what it landed on, or null.</summary>
    public string? Name => Kind == PressLandingKind.Gui ? GuiName : Object?.Name;

    public bool Is(GameObject go) => Kind is PressLandingKind.Sprite or PressLandingKind.World && Object == go;

    public bool IsGui(string name) => Kind == PressLandingKind.Gui && GuiName == name;
}
