/*
 * Checks input scripts from text to effect: which lines the parser refuses and with what message,
 * how large a script may be, and in which frame its events reach the input state. The timing test
 * parses a script, hands it to the runtime as its input source and polls the state after each
 * step. The last test drives the input state directly, without a script.
 */
using FarmHaul.Engine.Input;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("0 jump 1 2", "input script 1: unknown event 'jump'")]
    [InlineData("# fine\nsoon tap 1 2", "input script 2: 'soon' is not a time")]
    [InlineData("0 tap 1", "input script 1: expected '<seconds> tap X Y'")]
    [InlineData("0 tap x 2", "input script 1: X 'x' is not a number")]
    [InlineData("0 key Hyper", "input script 1: 'Hyper' is not a key name")]
    [InlineData("0 axis Sideways 1", "input script 1: 'Sideways' is not an axis")]
    [InlineData("0 axis Vertical 2", "input script 1: axis value 2 is outside -1..1")]
    [InlineData("0 touch 1 hover 3 4", "input script 1: 'hover' is not a touch phase")]
    [InlineData("0 resize 0 600", "input script 1: resize needs a width and a height")]
    [InlineData("-1 tap 1 2", "input script 1: '-1' is not a time")]
    public void A_line_that_does_not_parse_names_its_number_and_the_problem(string text, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.StartsWith(message, e.Message);
    }

    [Theory]
    // events, characters per line (padded with a comment); the line the limit is met on, or 0 when it holds
    [InlineData(InputScript.MaxEvents, 20, 0)]
    [InlineData(InputScript.MaxEvents + 1, 20, InputScript.MaxEvents + 1)]
    [InlineData(3, InputScript.MaxLineLength, 0)]
    [InlineData(3, InputScript.MaxLineLength + 1, 1)]
    public void A_script_past_its_event_or_line_limit_is_refused_at_the_line_that_passes_it(int events, int lineLength, int refusedAt)
    {
        var line = "0.5 key Space #";
        // The fixed part is 15 characters long, so lineLength must be at least that; 20 adds five
        // dots. They follow the comment sign, so the event itself does not change.
        line += new string('.', lineLength - line.Length);
        var text = string.Join('\n', Enumerable.Repeat(line, events));
        if (refusedAt == 0)
        {
            Assert.Equal(events, InputScript.Parse(text).Count);
            return;
        }
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(refusedAt, e.Line);
        // The pattern also holds the two limits as plain numbers, so changing either constant
        // means changing it here.
        Assert.Matches("^input script [0-9]+: the (line is longer than 1000 characters|script holds more than 200000 events)$", e.Message);
    }

    [Fact]
    public void Events_apply_in_the_first_frame_that_starts_at_or_after_their_time()
    {
        // Key names are written as "left" and "LEFT" on purpose: both must reach the same key,
        // whatever their case.
        var events = InputScript.Parse("""
            # a tap, a held key, an axis
            0.05 tap 100 700
            0.1 keydown left   # comment after an event
            0.2 keyup LEFT
            0.2 axis Horizontal -0.5
            """);
        var seen = new List<string>();
        using var h = new EngineHarness(_ => { });
        // The source must be in place before the first step, because event times are measured from
        // the start of frame 1.
        h.Runtime.InputSource = new ScriptedInputSource(events);
        for (var frame = 1; frame <= 16; frame++)
        {
            h.Step();
            var i = h.Runtime.Input;
            // A single tap yields a press in frame 4 and a release in frame 5. Its Y of 700 reads
            // back as 100, since scripts measure from the top and the input state from the bottom.
            if (i.PointerDown)
                seen.Add($"{frame} down {i.PointerPosition.X} {i.PointerPosition.Y}");
            if (i.PointerUp)
                seen.Add($"{frame} up");
            if (i.KeyDown(Key.Left))
                seen.Add($"{frame} left");
            if (i.KeyUp(Key.Left))
                seen.Add($"{frame} left up");
            // The axis holds its value from frame to frame, so it is noted only the first time.
            if (i.GetAxis("Horizontal") != 0f && !seen.Contains("axis"))
                seen.Add("axis");
        }
        // Frame k starts at (k-1)/60 s: 0.05 s is frame 4, 0.1 s frame 7, 0.2 s frame 13.
        Assert.Equal(["4 down 100 100", "5 up", "7 left", "13 left up", "axis"], seen);
    }

    [Fact]
    public void A_touch_that_begins_and_moves_in_one_frame_still_reads_as_begun()
    {
        var input = new InputState();
        input.BeginFrame();
        input.Touch(3, TouchPhase.Began, new(10, 10));
        // A move in the same frame must not overwrite Began, or code that polls once a frame would
        // miss the start of the touch.
        input.Touch(3, TouchPhase.Moved, new(20, 10));
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);
        input.BeginFrame();
        // The next frame turns an untouched contact into Stationary. An ended one is removed at
        // the BeginFrame after it ended, so it can still be read during its last frame.
        Assert.Equal(TouchPhase.Stationary, input.Touches[0].Phase);
        input.Touch(3, TouchPhase.Ended, new(20, 10));
        input.BeginFrame();
        Assert.Empty(input.Touches);
    }
}
