namespace FarmHaul.Engine.Tweens;

/// <summary>What a tween request animates.</summary>
public enum TweenOperation
{
    MoveTo,
    ScaleTo,
    ScaleFrom,
    FadeTo,
    RotateTo,
}
