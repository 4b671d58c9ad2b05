/*
 * Turns the argument list into a RunOptions value, or into one error message for the first mistake
 * found. TryParse walks the arguments once, and its local function Value takes the argument after
 * an option and moves the loop index past it. The helpers below check that text and throw
 * FormatException when it does not fit; TryParse catches this and hands the message back, so a bad
 * value never reaches the caller as an exception. Rules that span two options are checked after
 * the loop, when the whole line has been read.
 */
using System.Globalization;
using FarmHaul.Game.scenes.prefabs;

namespace FarmHaul.Host;

/// <summary>
/// Reads the command line; a mistake gives one message that says what is wrong. Hand-written: the
/// first parse of a fresh process takes 7 ms here and 31 ms with System.CommandLine, whose assembly
/// comes without precompiled code (docs/BENCHMARKS.md, "Command line").
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the switch in TryParse, so a new option has to be added in both.
    /// The closing quotes set the margin: their eight leading spaces are cut from every line, and
    /// what is left is the indentation the user sees.
    /// </summary>
    public const string Usage = """
        farmhaul [options]
          --headless            no window: the same game loop at a fixed step
          --fps N               fixed step: every frame advances the game by 1/N s (headless default 60;
                                in a window the default is real time)
          --frames N            stop after N frames
          --seconds S           stop after S seconds of the run's clock (the one input scripts count in:
                                frames / N with --fps; it runs on while the game is paused)
          --until TEXT          stop once the log writes a line that starts with TEXT
          --settle S            with --until: stop S seconds of the run's clock after that line
          --size WxH            screen size in pixels (default 1280x800)
          --scene NAME          start in that scene instead of the first one (the stunt mode's: stunt.START,
                                stunt.LEVELSELECTION, stunt.LEVEL1 ... stunt.LEVEL10)
          --data-dir DIR        folder of the saves, the log and the settings (default: the user's data folder)
          --input FILE          replay an input script
          --record FILE         record the player's input as an input script
          --autodrive           in a level, the autopilot drives the player's vehicle along the level's route;
                                on a stunt course it drives the car through the checkpoints to the finish
          --vehicle N           a level started with --scene starts with vehicle N (1-6)
          --start-distance M    a level starts its vehicle M metres of road before the destination
          --countdown S         a level's countdown starts at S seconds instead of the level's own time
          --report FILE         at exit write a JSON report
          --screenshot FILE     with a window: save the last frame as PNG before exit
          --log FILE            also write the log to FILE
          --fullscreen          start in full screen (F11 or Alt+Enter toggles)
          --help, --version
        """;

    /// <summary>The largest window side --size accepts.</summary>
    public const int MaxSize = 16384;

    /// <summary>
    /// On false, error holds the message and options only what was read before the mistake, so use
    /// options only after true. An empty list succeeds with the defaults of RunOptions.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out RunOptions options, out string error)
    {
        options = new RunOptions();
        error = string.Empty;
        // Only Value adds to this set, so repeating a plain switch such as --headless is harmless,
        // while a second --fps with a value is an error.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                // The bounds test comes first because it guards the read of args[i + 1]. Only a
                // double dash marks the next argument as an option: in "--fps -5" the -5 passes
                // here as a value, and Positive then rejects it with a message about the range.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value");
                // A value given twice would leave the reader guessing which one counts.
                if (!given.Add(arg))
                    throw new FormatException($"{arg} is given more than once");
                // Moving i here keeps the loop from reading the value as an option. With "--fps 30
                // --headless", i goes from 0 to 1, and the loop's own step then lands on
                // --headless at 2.
                return args[++i];
            }
            try
            {
                switch (arg)
                {
                    case "--headless": options = options with { Headless = true }; break;
                    case "--autodrive": options = options with { AutoDrive = true }; break;
                    case "--fullscreen": options = options with { Fullscreen = true }; break;
                    // Parsing goes on after this, so a mistake later on the line still wins over
                    // the help text.
                    case "--help" or "-h": options = options with { ShowHelp = true }; break;
                    case "--version": options = options with { ShowVersion = true }; break;
                    case "--fps": options = options with { Fps = Positive(arg, Value()) }; break;
                    case "--frames": options = options with { Frames = Positive(arg, Value()) }; break;
                    case "--seconds": options = options with { Seconds = PositiveSeconds(arg, Value()) }; break;
                    case "--until": options = options with { Until = Text(arg, Value()) }; break;
                    case "--settle": options = options with { Settle = PositiveSeconds(arg, Value()) }; break;
                    case "--start-distance": options = options with { StartDistance = (float)PositiveNumber(arg, Value(), "metres") }; break;
                    case "--countdown": options = options with { Countdown = (float)PositiveSeconds(arg, Value()) }; break;
                    case "--size":
                        var (w, h) = Size(Value());
                        // SizeGiven records that the user chose a size, which the numbers alone
                        // cannot tell when they equal the default.
                        options = options with { Width = w, Height = h, SizeGiven = true };
                        break;
                    case "--scene": options = options with { Scene = NonEmpty(arg, Value(), "a scene name") }; break;
                    case "--vehicle": options = options with { Vehicle = VehicleNumber(arg, Value()) }; break;
                    case "--data-dir": options = options with { DataDir = FilePath(arg, Value(), "a folder") }; break;
                    case "--input": options = options with { InputFile = FilePath(arg, Value(), "a file path") }; break;
                    case "--record": options = options with { RecordFile = FilePath(arg, Value(), "a file path") }; break;
                    case "--report": options = options with { ReportFile = FilePath(arg, Value(), "a file path") }; break;
                    case "--screenshot": options = options with { ScreenshotFile = FilePath(arg, Value(), "a file path") }; break;
                    case "--log": options = options with { LogFile = FilePath(arg, Value(), "a file path") }; break;
                    default:
                        // The match is case-sensitive, so --FPS ends here, and so does a stray
                        // value, such as the 30 in "--headless 30".
                        error = $"unknown option '{arg}' (see --help)";
                        return false;
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }
        // Checked after the loop so that --settle may stand before --until. PositiveSeconds
        // rejects 0, so a --settle that was given is above 0 here.
        if (options.Settle > 0 && options.Until is null)
        {
            error = "--settle needs --until: it counts from the line --until waits for";
            return false;
        }
        return true;
    }

    private static string NonEmpty(string option, string text, string what) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs {what}, not an empty text") : text;

    /// <summary>A path the system can name: not empty, no NUL character.</summary>
    private static string FilePath(string option, string text, string what)
    {
        // Called only for its exception on blank text. The path comes back untrimmed, and whether
        // it exists is not checked.
        NonEmpty(option, text, what);
        if (text.Contains('\0', StringComparison.Ordinal))
            throw new FormatException($"{option} needs {what}; a path cannot hold a NUL character");
        return text;
    }

    private static string Text(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs a text to wait for") : text;

    private static int Positive(string option, string text)
    {
        // The integer style admits a leading sign and surrounding spaces, so "+5" passes, while
        // "1.5" and "1,000" fail. A number too large for an int fails to parse as well and gets
        // the same message.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new FormatException($"{option} needs a whole number above 0, not '{text}'");
        return n;
    }

    private static int VehicleNumber(string option, string text)
    {
        // The upper limit follows the vehicle list, but the range printed in Usage is fixed text
        // and has to be changed by hand.
        var count = VehicleSpecs.All.Count;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1 || n > count)
            throw new FormatException($"{option} needs a vehicle number from 1 to {count}, not '{text}'");
        return n;
    }

    private static double PositiveSeconds(string option, string text) => PositiveNumber(option, text, "seconds");

    private static double PositiveNumber(string option, string text, string unit)
    {
        // The invariant culture makes "1.5" mean the same on every system, and exponents work:
        // "1e3" is 1000. IsFinite is needed for NaN, which would slip past n <= 0 because that
        // comparison is false for it.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !double.IsFinite(n) || n <= 0)
            throw new FormatException($"{option} needs a number of {unit} above 0, not '{text}'");
        return n;
    }

    private static (int Width, int Height) Size(string text)
    {
        // "1280x800" gives two parts, "1x2x3" three. "1280x" also gives two, but its empty second
        // part fails to parse.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h))
        {
            throw new FormatException($"--size needs WIDTHxHEIGHT in pixels, like 1280x800, not '{text}'");
        }
        if (w <= 0 || h <= 0)
            throw new FormatException($"--size needs a width and a height above 0, not '{text}'");
        // The limit itself is allowed: a side of 16384 passes, 16385 does not.
        if (w > MaxSize || h > MaxSize)
            throw new FormatException($"--size {text} is larger than any screen ({MaxSize} pixels at most)");
        return (w, h);
    }
}
