namespace FarmHaul.Game.ui;

/// <summary>When a handler hit-tests the primary pointer against its buttons.</summary>
public enum PressTest
{
    /// <summary>The handler has no hit test of its own.</summary>
    None,
    /// <summary>In the frame the pointer goes down.</summary>
    OnPress,
    /// <summary>In every frame the pointer is held down.</summary>
    WhileHeld,
}
