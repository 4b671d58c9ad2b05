namespace FarmHaul.Game.level;

/// <summary>Why a level failed, for the level-failed screen to say.</summary>
public enum LevelFailReason
{
    None,
    /// <summary>The countdown reached zero.</summary>
    TimeOut,
    /// <summary>The vehicle reached the destination with fewer goods than the level needs.</summary>
    TooFewGoods,
}
