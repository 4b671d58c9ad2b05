namespace FarmHaul.Game.ui;

/// <summary>When a handler's button feedback plays the click.</summary>
public enum ClickSound
{
    /// <summary>Every press; the scene is expected to hold "ButtonclickSound", and its absence is reported.</summary>
    Always,
    /// <summary>Only where the scene holds "ButtonclickSound".</summary>
    IfPresent,
    /// <summary>Never.</summary>
    None,
}
