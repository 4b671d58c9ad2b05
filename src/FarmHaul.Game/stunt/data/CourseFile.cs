/*
 * Turns the JSON text of one stunt course into checked course data. Parse reads the course's own
 * fields, hands each array element to Piece, which checks that piece alone, and then gives the
 * finished list to Check for the rules that span several pieces. The reader carries the file name,
 * so a problem raised at any stage names its file and field. The first broken rule ends the parse
 * with an exception, so a partly checked course is not returned.
 */
using System.Globalization;
using System.Text.Json;

namespace FarmHaul.Game.stunt.data;

/// <summary>
/// Reads and checks a course file (JSON). Every rule a course must keep to be driven is checked here,
/// so a course that loads can be finished: the first problem is reported with the file and the field.
/// </summary>
public static class CourseFile
{
    public const float MinWidth = 3f;
    public const float MaxWidth = 14f;

    /// <summary>The start deck reaches this far behind the car's start point.</summary>
    public const float StartBehind = 8f;

    /// <summary>A deck may not sink below this height: the car on it must stay well above the fall line.</summary>
    public const float MinDeckHeight = -3f;

    /// <summary>
    /// Compared with the highest point of a piece, which for a jump is the kicker's lip and not the
    /// landing deck.
    /// </summary>
    public const float MaxDeckHeight = 25f;

    /// <summary>A landing deck is at least this long, so a jump taken a little fast still lands on it.</summary>
    public const float MinLanding = 12f;

    /// <summary>Slopes and shifts ease in and out, so their steepest part is this much steeper than their mean.</summary>
    public const float EaseSteepness = 1.5f;

    /// <summary>
    /// The file argument is not opened here: it labels the problems and supplies the name the
    /// course must carry.
    /// </summary>
    public static CourseData Parse(string file, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // Syntax errors are rethrown as the course exception, with "(file)" in place of a
            // field because no field has been read yet.
            throw new CourseFileException(file, "(file)", $"not valid JSON: {e.Message}");
        }
        // The elements read below are views into this document, so the pieces must be built before
        // it is disposed.
        using (doc)
        {
            var r = new CourseFileReader(file);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw r.Problem("(file)", "must be a JSON object");

            var name = r.String(root, "name");
            var expected = Path.GetFileNameWithoutExtension(file);
            if (name != expected)
                throw r.Problem("name", $"'{name}' must match the file name '{expected}'");
            // The prefix test runs first, so skipping its 5 characters cannot overrun a shorter
            // name. NumberStyles.None accepts digits only: "LEVEL7" gives 7, while "LEVEL-7",
            // "LEVEL 7" and "LEVEL0" are refused.
            if (!name.StartsWith("LEVEL", StringComparison.Ordinal) || !int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
                throw r.Problem("name", $"'{name}' must be LEVEL followed by the course number");
            var title = r.String(root, "title");
            // Handed on to each piece as the width to use when the piece gives none.
            var width = r.Float(root, "width", "width", MinWidth, MaxWidth);

            var elements = r.Objects(root, "pieces");
            if (elements.Count < 3)
                throw r.Problem("pieces", "must list at least a start deck, a checkpoint deck and the finish");
            var pieces = new List<CoursePiece>(elements.Count);
            for (var i = 0; i < elements.Count; i++)
                pieces.Add(Piece(r, elements[i], $"pieces[{i}]", width));
            Check(r, pieces);
            return new CourseData { Name = name, Number = number, Title = title, Pieces = pieces };
        }
    }

    /// <summary>
    /// Which further fields are read depends on the kind, and each range is checked before the
    /// value enters a formula. The smallest length is 2 m, so the divisions by length below cannot
    /// meet zero.
    /// </summary>
    private static CoursePiece Piece(CourseFileReader r, JsonElement e, string f, float courseWidth)
    {
        var kind = r.Kind(e, $"{f}.kind");
        var (minLength, maxLength) = kind switch
        {
            CoursePieceKind.Slope => (6f, 80f),
            CoursePieceKind.Shift => (8f, 80f),
            CoursePieceKind.Jump => (4f, 20f),
            CoursePieceKind.Finish => (20f, 60f),
            _ => (2f, 200f),
        };
        var length = r.Float(e, "length", $"{f}.length", minLength, maxLength);
        var width = r.Float(e, "width", $"{f}.width", MinWidth, MaxWidth, courseWidth);
        var checkpoint = r.Bool(e, "checkpoint", $"{f}.checkpoint");
        // Refused here for the other kinds, which is why only the default case below passes the
        // flag on.
        if (checkpoint && kind is not (CoursePieceKind.Straight or CoursePieceKind.Bridge))
            throw r.Problem($"{f}.checkpoint", "a checkpoint gate stands on a straight or a bridge only");
        switch (kind)
        {
            case CoursePieceKind.Slope:
            {
                var rise = r.Float(e, "rise", $"{f}.rise", -6f, 6f);
                if (MathF.Abs(rise) < 0.2f)
                    throw r.Problem($"{f}.rise", "a slope climbs or drops at least 0.2 m");
                // The limit applies to the steepest point, climbing or dropping. A rise of 3 over
                // 10 m gives 1.5 * 3 / 10 = 0.45 and is refused; over 12 m it gives 0.375 and
                // passes.
                if (EaseSteepness * MathF.Abs(rise) / length > 0.4f)
                    throw r.Problem($"{f}.rise", $"{CourseFileReader.Text(rise)} over {CourseFileReader.Text(length)} m is steeper than the car climbs");
                return new CoursePiece(kind, length, width, Rise: rise);
            }
            case CoursePieceKind.Shift:
            {
                var offset = r.Float(e, "offset", $"{f}.offset", -20f, 20f);
                if (MathF.Abs(offset) < 0.5f)
                    throw r.Problem($"{f}.offset", "a shift moves at least 0.5 m sideways");
                // Same easing as a slope, measured sideways: 5 over 10 m gives 0.75 and is
                // refused, 5 over 15 m gives 0.5 and passes.
                if (EaseSteepness * MathF.Abs(offset) / length > 0.6f)
                    throw r.Problem($"{f}.offset", $"{CourseFileReader.Text(offset)} over {CourseFileReader.Text(length)} m bends sharper than the car steers");
                return new CoursePiece(kind, length, width, Offset: offset);
            }
            case CoursePieceKind.Jump:
            {
                var rise = r.Float(e, "rise", $"{f}.rise", 0.3f, 3f);
                var gap = r.Float(e, "gap", $"{f}.gap", 2f, 14f);
                // Height of the landing deck relative to the deck before the kicker, so 0 is level
                // with it and negative values lie lower.
                var land = r.Float(e, "land", $"{f}.land", -4f, 0f, 0f);
                if (JumpFlight.LipSlope(rise, length) > 0.6f)
                    throw r.Problem($"{f}.rise", $"the kicker's lip would be steeper than 0.6 ({CourseFileReader.Text(rise)} over {CourseFileReader.Text(length)} m)");
                // The speed depends on gap, rise, length and landing height together, so values
                // that each pass their own range can still fail as a combination.
                var speed = JumpFlight.RunUpSpeed(gap, rise, length, land);
                if (speed > JumpFlight.MaxRunUpSpeed)
                    throw r.Problem($"{f}.gap", $"clearing {CourseFileReader.Text(gap)} m needs a run-up at {speed.ToString("0.0", CultureInfo.InvariantCulture)} m/s, more than {CourseFileReader.Text(JumpFlight.MaxRunUpSpeed)}");
                return new CoursePiece(kind, length, width, Rise: rise, Gap: gap, Land: land);
            }
            default:
                return new CoursePiece(kind, length, width, Checkpoint: checkpoint);
        }
    }

    /// <summary>
    /// Needs the complete list, because a jump is judged by the piece after it and heights add up
    /// from the start.
    /// </summary>
    private static void Check(CourseFileReader r, List<CoursePiece> pieces)
    {
        // With 8 m of the deck behind the car, the 12 m minimum leaves at least 4 m in front of
        // it.
        if (pieces[0].Kind != CoursePieceKind.Straight || pieces[0].Length < StartBehind + 4f)
            throw r.Problem("pieces[0]", $"the course starts on a straight of at least {CourseFileReader.Text(StartBehind + 4f)} m");
        var last = pieces.Count - 1;
        if (pieces[last].Kind != CoursePieceKind.Finish)
            throw r.Problem($"pieces[{last}]", "the course ends on its finish deck");
        var checkpoints = 0;
        // Deck height at the end of the current piece, counted from 0 at the start deck.
        var height = 0f;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var f = $"pieces[{i}]";
            if (p.Kind == CoursePieceKind.Finish && i != last)
                throw r.Problem(f, "only the last piece is the finish");
            if (p.Checkpoint)
                checkpoints++;
            if (p.Kind == CoursePieceKind.Jump)
            {
                // The last piece is already known to be the finish, so a jump has a successor
                // here; the null case is only a guard.
                var next = i + 1 <= last ? pieces[i + 1] : null;
                if (next is null || next.Kind is not (CoursePieceKind.Straight or CoursePieceKind.Bridge or CoursePieceKind.Finish) || next.Length < MinLanding)
                    throw r.Problem(f, $"a jump lands on a straight, bridge or finish of at least {CourseFileReader.Text(MinLanding)} m");
            }
            // A jump moves the following deck by its landing height only; the kicker's rise ends
            // at the lip and is not carried on.
            height += p.Kind switch
            {
                CoursePieceKind.Slope => p.Rise,
                CoursePieceKind.Jump => p.Land,
                _ => 0f,
            };
            // Undoes the landing height to get back to the take-off deck, then adds the rise. From
            // height 2 with rise 1.5 and land -1, height becomes 1 and top is 1 + 1 + 1.5 = 3.5.
            var top = p.Kind == CoursePieceKind.Jump ? height - p.Land + p.Rise : height;
            if (height < MinDeckHeight || top > MaxDeckHeight)
                throw r.Problem(f, $"the deck would lie at {height.ToString("0.0", CultureInfo.InvariantCulture)} m, outside {CourseFileReader.Text(MinDeckHeight)}..{CourseFileReader.Text(MaxDeckHeight)}");
        }
        // The stunt car completes a course only once it has passed a checkpoint box, so a course
        // without one would have no end.
        if (checkpoints == 0)
            throw r.Problem("pieces", "at least one straight or bridge carries a checkpoint, or the finish could never be reached");
    }
}
