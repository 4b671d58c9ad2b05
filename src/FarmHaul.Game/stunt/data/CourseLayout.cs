using System.Numerics;

namespace FarmHaul.Game.stunt.data;

/// <summary>
/// Where a course's pieces lie: they are laid end to end from the start deck along +Z. The decks come
/// as strips of centre-line nodes (a jump's gap ends one strip and starts the next), with the trigger
/// boxes across them and the way the autopilot drives, with a speed for every point.
/// </summary>
public sealed class CourseLayout
{
    /// <summary>Decks are laid in steps no longer than this, so slopes and shifts curve smoothly.</summary>
    public const float NodeSpacing = 2f;

    /// <summary>How far above a gate's foot the middle of its box is.</summary>
    public const float GateLift = 1.2f;

    /// <summary>How far ahead of a kicker the autopilot is already at take-off speed.</summary>
    public const float RunUp = 30f;

    /// <summary>Sideways acceleration the autopilot allows in a shift, in m/s².</summary>
    public const float ShiftLateralAcceleration = 2.5f;

    public const float FinishSpeed = 7f;

    private readonly List<IReadOnlyList<DeckNode>> _strips = [];
    private readonly List<CourseGate> _checkpoints = [];
    private readonly List<CourseGate> _finishGates = [];
    private readonly List<CourseWaypoint> _route = [];

    private CourseLayout(CourseData course) => Course = course;

    public CourseData Course { get; }

    /// <summary>The decks, each a run of nodes without a gap.</summary>
    public IReadOnlyList<IReadOnlyList<DeckNode>> Strips => _strips;

    /// <summary>The checkpoint gates in driving order.</summary>
    public IReadOnlyList<CourseGate> Checkpoints => _checkpoints;

    /// <summary>"Prefinish", "finish" and "finishborder", in driving order.</summary>
    public IReadOnlyList<CourseGate> FinishGates => _finishGates;

    /// <summary>The autopilot's way from the start deck to the finish.</summary>
    public IReadOnlyList<CourseWaypoint> Route => _route;

    public static float Ease(float t) => t * t * (3f - (2f * t));

    /// <summary>The speed a deck of this width is driven at: wide decks fast, narrow bridges slowly.</summary>
    public static float DeckSpeed(float width) => Math.Clamp(2f + (1.3f * width), 6f, 12f);

    public static CourseLayout Build(CourseData course)
    {
        var layout = new CourseLayout(course);
        layout.Lay();
        return layout;
    }

    private void Lay()
    {
        var start = CourseRules.Start;
        var at = new Vector3(start.X, 0f, start.Z - CourseFile.StartBehind);
        var strip = new List<DeckNode>();
        var kickers = new List<(float Z, float Speed)>();
        var afterGap = false;
        foreach (var p in Course.Pieces)
        {
            if (strip.Count == 0)
                strip.Add(new DeckNode(at, p.Width, p.Kind));
            var from = at;
            var steps = Math.Max(1, (int)MathF.Ceiling(p.Length / NodeSpacing));
            var speed = Speed(p);
            if (p.Kind == CoursePieceKind.Jump)
                kickers.Add((from.Z, speed));
            for (var k = 1; k <= steps; k++)
            {
                var t = k / (float)steps;
                at = p.Kind switch
                {
                    CoursePieceKind.Slope => new Vector3(from.X, from.Y + (p.Rise * Ease(t)), from.Z + (p.Length * t)),
                    CoursePieceKind.Shift => new Vector3(from.X + (p.Offset * Ease(t)), from.Y, from.Z + (p.Length * t)),
                    CoursePieceKind.Jump => new Vector3(from.X, from.Y + (p.Rise * t * t), from.Z + (p.Length * t)),
                    _ => new Vector3(from.X, from.Y, from.Z + (p.Length * t)),
                };
                strip.Add(new DeckNode(at, p.Width, p.Kind));
                _route.Add(new CourseWaypoint(at, speed, afterGap));
                afterGap = false;
            }
            if (p.Checkpoint)
                _checkpoints.Add(Gate($"checkpoint{_checkpoints.Count + 1}", from + new Vector3(0f, 0f, p.Length / 2f), p.Width));
            if (p.Kind == CoursePieceKind.Finish)
            {
                _finishGates.Add(Gate(CourseRules.Prefinish, from + new Vector3(0f, 0f, 4f), p.Width));
                _finishGates.Add(Gate(CourseRules.Finish, from + new Vector3(0f, 0f, p.Length * 0.55f), p.Width));
                _finishGates.Add(Gate(CourseRules.FinishBorder, from + new Vector3(0f, 0f, p.Length - 1.5f), p.Width));
            }
            if (p.Kind == CoursePieceKind.Jump)
            {
                _strips.Add(strip);
                strip = [];
                at = new Vector3(at.X, from.Y + p.Land, at.Z + p.Gap);
                afterGap = true;
            }
        }
        _strips.Add(strip);

        // The car must already be at take-off speed when it reaches a kicker.
        foreach (var (z, speed) in kickers)
        {
            for (var i = 0; i < _route.Count; i++)
            {
                var w = _route[i];
                if (w.Position.Z >= z - RunUp && w.Position.Z <= z && w.Speed < speed)
                    _route[i] = w with { Speed = speed };
            }
        }
    }

    private static float Speed(CoursePiece p) => p.Kind switch
    {
        CoursePieceKind.Jump => JumpFlight.RunUpSpeed(p.Gap, p.Rise, p.Length, p.Land),
        CoursePieceKind.Shift => MathF.Min(DeckSpeed(p.Width), MathF.Sqrt(ShiftLateralAcceleration * p.Length * p.Length / (6f * MathF.Abs(p.Offset)))),
        CoursePieceKind.Finish => MathF.Min(DeckSpeed(p.Width), FinishSpeed),
        _ => DeckSpeed(p.Width),
    };

    private static CourseGate Gate(string name, Vector3 deck, float width) =>
        new(name, deck + new Vector3(0f, CourseRules.Start.Y, 0f), new Vector3(width + 4f, 5f, 1.2f));
}
