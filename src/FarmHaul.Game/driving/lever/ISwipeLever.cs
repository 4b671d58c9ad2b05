using System.Numerics;

namespace FarmHaul.Game.driving.lever;

/// <summary>A gear lever worked by swipes; keys can swipe it too.</summary>
public interface ISwipeLever
{
    /// <summary>A press at <paramref name="press"/> released at <paramref name="release"/>, in pixels from the bottom-left.</summary>
    void Swipe(Vector2 press, Vector2 release);
}
