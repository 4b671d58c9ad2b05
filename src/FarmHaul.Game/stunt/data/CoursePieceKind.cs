namespace FarmHaul.Game.stunt.data;

/// <summary>What a stretch of a stunt course is; the pieces are laid end to end along +Z.</summary>
public enum CoursePieceKind
{
    /// <summary>A flat deck.</summary>
    Straight,
    /// <summary>A flat deck of planks, narrower than the road.</summary>
    Bridge,
    /// <summary>A deck that climbs or drops by its rise, easing in and out.</summary>
    Slope,
    /// <summary>A deck that moves sideways by its offset in a smooth S.</summary>
    Shift,
    /// <summary>A kicker that curves up by its rise, then a gap to a landing deck.</summary>
    Jump,
    /// <summary>The last deck, with the boxes that slow time, finish the course and border it.</summary>
    Finish,
}
