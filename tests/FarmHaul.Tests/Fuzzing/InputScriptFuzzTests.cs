/*
 * Feeds generated scripts to InputScript.Parse and checks that each one gives events or an
 * InputScriptException. Valid produces well-formed lines; Scripts either joins and damages those
 * or, half as often, joins random entries of Words. FuzzCases draws the scripts from a fixed seed,
 * so a reported case number leads back to the same text.
 */
using System.Globalization;
using CsCheck;
using FarmHaul.Engine.Input;

namespace FarmHaul.Tests.Fuzzing;

/// <summary>Damaged and made-up input scripts: each reads as events or stops at one line with one message, never another exception.</summary>
public sealed class InputScriptFuzzTests
{
    /// <summary>
    /// Mixes real keywords with awkward numbers, such as 1e309, which is past the range of a
    /// double, and characters that some readers treat as blanks or line ends.
    /// </summary>
    private static readonly string[] Words =
    [
        "0", "0.5", "-1", "1e309", "NaN", "∞", "1,5", "tap", "down", "move", "up", "touch", "begin", "end", "keydown", "keyup", "key",
        "axis", "Horizontal", "Vertical", "resize", "Space", "Escape", "F11", "Hyper", "#", "-0", "99999999999", "0x10", "1280", "800",
        "\t", "\u00A0", "\u2028", "\r", "\u0000", "\uFEFF", "é",
    ];

    /// <summary>
    /// Text for the edits to work in. The 400-digit number is past the range of a double.
    /// </summary>
    private static readonly string[] Snippets = [" ", "\n", "#", "\r\n", "tap", "1e39", " 1", "x", "\u0000", new string('9', 400)];

    private static readonly Gen<string> Valid =
        Gen.Select(Gen.Double[0, 100], Gen.Int[0, 6], Gen.Int[0, 2000], Gen.Int[0, 2000], Gen.Double[-1, 1]).Select((t, kind, x, y, v) =>
        {
            // The invariant culture keeps the decimal point on machines whose locale writes a
            // comma.
            var time = t.ToString("0.###", CultureInfo.InvariantCulture);
            // The remainder keeps touch numbers within 0 to 4, and adding one keeps resize
            // dimensions above zero.
            return kind switch
            {
                0 => $"{time} tap {x} {y}",
                1 => $"{time} down {x} {y}",
                2 => $"{time} touch {x % 5} begin {x} {y}",
                3 => $"{time} key Space",
                4 => $"{time} axis Horizontal {v.ToString("0.###", CultureInfo.InvariantCulture)}",
                5 => $"{time} resize {x + 1} {y + 1}",
                _ => $"# a comment {x}",
            };
        });

    /// <summary>A valid script damaged by a few edits, or lines of words thrown together.</summary>
    private static readonly Gen<string> Scripts = Gen.Frequency(
        (2, Gen.Select(Valid.Array[1, 30], TextMutation.Gen.Array[1, 4]).Select((lines, edits) =>
            edits.Aggregate(string.Join('\n', lines), (text, edit) => edit.ApplyTo(text, Snippets)))),
        (1, Gen.OneOf(Words).Array[0, 7].Select(w => string.Join(' ', w)).Array[1, 8].Select(lines => string.Join('\n', lines))));

    [Theory]
    [InlineData(1607UL, 3000)]
    public void A_damaged_script_reads_as_events_or_stops_at_one_line_with_one_message(ulong seed, int cases)
    {
        var refused = 0;
        foreach (var (n, script) in FuzzCases.From(Scripts, seed, cases))
        {
            // Only line feeds count, and an empty script still has one line, so line numbers run
            // from 1 to this count.
            var lines = script.Split('\n').Length;
            try
            {
                var events = InputScript.Parse(script);
                // A line gives at most one event, while blank lines and comments may give none.
                Assert.True(events.Count <= lines, $"case {n}: {events.Count} events from {lines} lines");
                Assert.All(events, e => Assert.True(double.IsFinite(e.Time) && e.Time >= 0 && e.Line >= 1 && e.Line <= lines, $"case {n}: {e}"));
            }
            catch (InputScriptException e)
            {
                Assert.True(e.Line >= 1 && e.Line <= lines, $"case {n}: line {e.Line} of {lines}");
                Assert.StartsWith($"input script {e.Line}: ", e.Message);
                // The message must stay on one line even when the damaged text holds odd
                // characters.
                Assert.DoesNotContain('\n', e.Message);
                refused++;
            }
            catch (Exception e)
            {
                // Failed assertions inside the try block land here too, so they are reported along
                // with the script.
                Assert.Fail($"case {n}: {e.GetType().Name}: {e.Message}\n{script}");
            }
        }
        // With 3000 cases, more than 750 but not all must be refused, which proves that both
        // outcomes were exercised.
        Assert.True(refused > cases / 4 && refused < cases, $"{refused} of {cases} scripts refused");
    }
}
