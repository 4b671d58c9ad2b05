using System.Numerics;

namespace FarmHaul.Game.stunt.data;

/// <summary>
/// A point on a deck's centre line (its top surface) and the width and surface of the stretch that
/// ends here; a strip's first node carries those of the stretch that starts there.
/// </summary>
public readonly record struct DeckNode(Vector3 Centre, float Width, CoursePieceKind Surface);
