/*
 * Turns the text of an input script into a list of events sorted by time. Parse splits the text
 * into lines, strips comments and blanks, and hands the words of each remaining line to ParseLine,
 * which picks the event form and checks its arguments through Expect and Number. The first bad
 * line ends the whole parse with an InputScriptException carrying its line number, so a caller
 * gets either a complete script or none.
 */
using System.Globalization;

namespace FarmHaul.Engine.Input;

/// <summary>
/// Reads input scripts: one event a line, "seconds event args", '#' starts a comment. Events:
/// down/move/up/tap X Y, touch ID begin|move|end X Y, keydown/keyup/key NAME,
/// axis Horizontal|Vertical V, resize W H.
/// </summary>
public static class InputScript
{
    /// <summary>The largest script file read; a larger one (or a device that never ends) is refused unread.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The longest line, comment included.</summary>
    public const int MaxLineLength = 1000;

    /// <summary>The most events a script may hold: an hour of play at a change every frame is far below it.</summary>
    public const int MaxEvents = 200_000;

    /// <summary>
    /// Text with no events gives an empty list. Times need not ascend in the text, as the result is
    /// sorted at the end.
    /// </summary>
    public static IReadOnlyList<InputEvent> Parse(string text)
    {
        var events = new List<InputEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = i + 1;
            var content = lines[i];
            // Measured before the comment is cut, and a carriage return left by the split on '\n'
            // counts as well.
            if (content.Length > MaxLineLength)
                throw new InputScriptException(line, $"the line is longer than {MaxLineLength} characters");
            var hash = content.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
                content = content[..hash];
            // A null separator splits on any white space, which also removes a trailing carriage
            // return and makes tabs and repeated spaces harmless.
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            // Tested only once a line is known to hold an event, so comments and blank lines after
            // the last allowed event are still accepted.
            if (events.Count == MaxEvents)
                throw new InputScriptException(line, $"the script holds more than {MaxEvents} events");
            events.Add(ParseLine(words, line));
        }
        // A stable sort keeps same-time events in the order written.
        return [.. events.OrderBy(e => e.Time)];
    }

    /// <summary>
    /// Needs at least one word in w, which Parse ensures by skipping blank lines. For "1.5 tap 320
    /// 200" w has four words: w[0] is the time, w[1] the event, and arguments start at w[2].
    /// </summary>
    private static InputEvent ParseLine(string[] w, int line)
    {
        // The finite check is needed because TryParse accepts words such as "NaN", and NaN would
        // also slip past the test for a negative time.
        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
            throw new InputScriptException(line, $"'{w[0]}' is not a time in seconds (a number, 0 or more)");
        if (w.Length < 2)
            throw new InputScriptException(line, "an event is missing after the time");
        var name = w[1].ToLowerInvariant();
        switch (name)
        {
            case "down":
            case "move":
            case "up":
            case "tap":
            {
                // The count includes the time and the event name, so two arguments make 4. It must
                // come before w[2] and w[3] are read, or a short line would fail with an index
                // error instead of a script error.
                Expect(w, 4, line, $"{name} X Y");
                var kind = name switch { "down" => InputEventKind.Down, "move" => InputEventKind.Move, "up" => InputEventKind.Up, _ => InputEventKind.Tap };
                return new InputEvent(time, kind, Number(w[2], line, "X"), Number(w[3], line, "Y"), Line: line);
            }
            case "touch":
            {
                Expect(w, 6, line, "touch ID begin|move|end X Y");
                if (!int.TryParse(w[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < 0)
                    throw new InputScriptException(line, $"'{w[2]}' is not a touch id (a whole number, 0 or more)");
                var phase = w[3].ToLowerInvariant() switch
                {
                    "begin" => TouchPhase.Began,
                    "move" => TouchPhase.Moved,
                    "end" => TouchPhase.Ended,
                    _ => throw new InputScriptException(line, $"'{w[3]}' is not a touch phase (begin, move or end)"),
                };
                return new InputEvent(time, InputEventKind.Touch, Number(w[4], line, "X"), Number(w[5], line, "Y"), id, phase, Line: line);
            }
            case "keydown":
            case "keyup":
            case "key":
            {
                Expect(w, 3, line, $"{name} NAME");
                if (!KeyNames.TryParse(w[2], out var key))
                    throw new InputScriptException(line, $"'{w[2]}' is not a key name");
                var kind = name switch { "keydown" => InputEventKind.KeyDown, "keyup" => InputEventKind.KeyUp, _ => InputEventKind.Key };
                return new InputEvent(time, kind, Key: key, Line: line);
            }
            case "axis":
            {
                Expect(w, 4, line, "axis Horizontal|Vertical V");
                // Both spellings end up as the capitalised name, the one InputRecorder asks the
                // state for. Unlike event names, other casings such as "HORIZONTAL" are refused.
                var axis = w[2] switch
                {
                    "Horizontal" or "horizontal" => "Horizontal",
                    "Vertical" or "vertical" => "Vertical",
                    _ => throw new InputScriptException(line, $"'{w[2]}' is not an axis (Horizontal or Vertical)"),
                };
                var v = Number(w[3], line, "V");
                // Both ends are allowed. Number has already refused NaN, which would pass this
                // range test.
                if (v is < -1f or > 1f)
                    throw new InputScriptException(line, $"axis value {w[3]} is outside -1..1");
                return new InputEvent(time, InputEventKind.Axis, Axis: axis, Value: v, Line: line);
            }
            case "resize":
            {
                Expect(w, 4, line, "resize W H");
                if (!int.TryParse(w[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var width) || width <= 0
                    || !int.TryParse(w[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var height) || height <= 0)
                {
                    throw new InputScriptException(line, "resize needs a width and a height in whole pixels, above 0");
                }
                // The width travels in Id and the height in Value, so a reader of the event must
                // take them from there; X and Y stay 0.
                return new InputEvent(time, InputEventKind.Resize, Id: width, Value: height, Line: line);
            }
            default:
                throw new InputScriptException(line, $"unknown event '{w[1]}' (down, move, up, tap, touch, keydown, keyup, key, axis, resize)");
        }
    }

    /// <summary>
    /// The count must match exactly, so surplus words are refused as well as missing ones.
    /// </summary>
    private static void Expect(string[] w, int count, int line, string form)
    {
        if (w.Length != count)
            throw new InputScriptException(line, $"expected '<seconds> {form}'");
    }

    /// <summary>
    /// Sets no range, so negative coordinates pass. The finite check stops values too large for a
    /// float, such as 1e39, which parse as infinity.
    /// </summary>
    private static float Number(string text, int line, string what)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new InputScriptException(line, $"{what} '{text}' is not a number");
        return v;
    }
}
