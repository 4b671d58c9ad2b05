namespace FarmHaul.Game.stunt.data;

/// <summary>
/// One stretch of a course: its kind, its length along the course and its deck width; the climb of
/// a slope or kicker, the sideways move of a shift, the gap and landing height of a jump, and whether a
/// checkpoint gate stands in its middle.
/// </summary>
public sealed record CoursePiece(
    CoursePieceKind Kind,
    float Length,
    float Width,
    float Rise = 0f,
    float Offset = 0f,
    float Gap = 0f,
    float Land = 0f,
    bool Checkpoint = false);
