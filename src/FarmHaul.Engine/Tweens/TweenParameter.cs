namespace FarmHaul.Engine.Tweens;

/// <summary>The named parameters a tween request can carry.</summary>
[Flags]
public enum TweenParameter
{
    None = 0,
    Position = 1 << 0,
    Scale = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Z = 1 << 4,
    Alpha = 1 << 5,
    Time = 1 << 6,
    Delay = 1 << 7,
    EaseType = 1 << 8,
}
