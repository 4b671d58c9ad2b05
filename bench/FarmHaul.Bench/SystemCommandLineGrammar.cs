/*
 * Declares the command-line options as typed objects, each pairing a name with the rule that reads
 * its value. The constructor hangs them on one command, which SystemCommandLineParser parses with
 * and then queries through these same objects. A reading rule returns the value or throws
 * FormatException; the shared wrapper turns that exception into a parse error, so bad input ends
 * up in the parse result and not as a thrown exception.
 */
using System.CommandLine;
using System.Globalization;
using FarmHaul.Game.scenes.prefabs;


namespace FarmHaul.Bench;

/// <summary>
/// The farmhaul options written for System.CommandLine, each read by the game's own rule: the
/// candidate the hand-written parser is measured against. Made anew for each parse.
/// </summary>
internal sealed class SystemCommandLineGrammar
{
    public SystemCommandLineGrammar()
    {
        // A plain command, not a RootCommand: the game prints its own usage and version, and takes no directives such as [diagram].
        Root = new Command("farmhaul");
        // Property initialisers run before the constructor body, so the options exist by now. A
        // new option needs an entry here as well as its property; without it the command does not
        // know the name and the word is reported as unknown.
        Option[] all =
        [
            Headless, AutoDrive, Fullscreen, Help, Version, Fps, Frames, Seconds, Until, Settle, StartDistance,
            Countdown, Size, Scene, Vehicle, DataDir, Input, Record, Report, Screenshot, Log,
        ];
        foreach (var option in all)
            Root.Options.Add(option);
    }

    public Command Root { get; }

    public Option<bool> Headless { get; } = Flag("--headless");
    public Option<bool> AutoDrive { get; } = Flag("--autodrive");
    public Option<bool> Fullscreen { get; } = Flag("--fullscreen");
    public Option<bool> Help { get; } = Flag("--help", "-h");
    public Option<bool> Version { get; } = Flag("--version");
    /// <summary>
    /// The value types are nullable so that an option left out reads as null, which no accepted
    /// value can be.
    /// </summary>
    public Option<int?> Fps { get; } = Value("--fps", PositiveWhole);
    public Option<int?> Frames { get; } = Value("--frames", PositiveWhole);
    public Option<double?> Seconds { get; } = Value("--seconds", (o, t) => PositiveNumber(o, t, "seconds"));
    /// <summary>
    /// Blank text is refused because it would give nothing to wait for; other text is kept as
    /// written, spaces included.
    /// </summary>
    public Option<string?> Until { get; } = Value<string?>("--until", (o, t) => string.IsNullOrWhiteSpace(t) ? throw new FormatException($"{o} needs a text to wait for") : t);
    public Option<double?> Settle { get; } = Value("--settle", (o, t) => PositiveNumber(o, t, "seconds"));
    public Option<double?> StartDistance { get; } = Value("--start-distance", (o, t) => PositiveNumber(o, t, "metres"));
    public Option<double?> Countdown { get; } = Value("--countdown", (o, t) => PositiveNumber(o, t, "seconds"));
    public Option<(int Width, int Height)?> Size { get; } = Value<(int, int)?>("--size", (_, t) => SizeOf(t));
    public Option<string?> Scene { get; } = Value<string?>("--scene", (o, t) => NonEmpty(o, t, "a scene name"));
    public Option<int?> Vehicle { get; } = Value("--vehicle", VehicleNumber);
    public Option<string?> DataDir { get; } = Value<string?>("--data-dir", (o, t) => Path(o, t, "a folder"));
    public Option<string?> Input { get; } = Value<string?>("--input", (o, t) => Path(o, t, "a file path"));
    public Option<string?> Record { get; } = Value<string?>("--record", (o, t) => Path(o, t, "a file path"));
    public Option<string?> Report { get; } = Value<string?>("--report", (o, t) => Path(o, t, "a file path"));
    public Option<string?> Screenshot { get; } = Value<string?>("--screenshot", (o, t) => Path(o, t, "a file path"));
    public Option<string?> Log { get; } = Value<string?>("--log", (o, t) => Path(o, t, "a file path"));

    /// <summary>
    /// Arity zero makes presence alone mean true. A bool option left at its default arity could
    /// take a following "true" or "false" as its value.
    /// </summary>
    private static Option<bool> Flag(string name, params string[] aliases) => new(name, aliases) { Arity = ArgumentArity.Zero };

    /// <summary>An option that takes one word, read by <paramref name="read"/>, which throws FormatException with the message.</summary>
    private static Option<T> Value<T>(string name, Func<string, string, T> read) => new(name)
    {
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = argument =>
        {
            // Zero-or-one arity lets an option written without a value get this far, so the
            // message is worded here and not by the library.
            if (argument.Tokens.Count == 0)
            {
                argument.AddError($"{name} needs a value");
                return default!;
            }
            try
            {
                return read(name, argument.Tokens[0].Value);
            }
            catch (FormatException e)
            {
                // FormatException is the one exception treated as bad input; anything else a
                // reader throws passes through to the caller.
                argument.AddError(e.Message);
                return default!;
            }
        },
    };

    /// <summary>The largest window side --size accepts.</summary>
    public const int MaxSize = 16384;

    /// <summary>
    /// Returns the text untrimmed, so " a " stays " a "; a text of spaces alone counts as empty.
    /// </summary>
    private static string NonEmpty(string option, string text, string what) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs {what}, not an empty text") : text;

    /// <summary>A path the system can name: not empty, no NUL character.</summary>
    private static string Path(string option, string text, string what)
    {
        // Called for its exception alone; the returned text is the same one, so it is dropped.
        NonEmpty(option, text, what);
        if (text.Contains('\0', StringComparison.Ordinal))
            throw new FormatException($"{option} needs {what}; a path cannot hold a NUL character");
        return text;
    }

    /// <summary>
    /// Surrounding spaces and a leading sign are allowed, so " +30 " gives 30. "0", "-5", "1.5" and
    /// a number too big for int, such as "3000000000", all end in the same message.
    /// </summary>
    private static int? PositiveWhole(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new FormatException($"{option} needs a whole number above 0, not '{text}'");
        return n;
    }

    /// <summary>
    /// The upper limit is read from the vehicle list at each parse, so the range and the message
    /// both follow the list's length.
    /// </summary>
    private static int? VehicleNumber(string option, string text)
    {
        var count = VehicleSpecs.All.Count;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1 || n > count)
            throw new FormatException($"{option} needs a vehicle number from 1 to {count}, not '{text}'");
        return n;
    }

    /// <summary>
    /// Accepts "1.5" and "1e3" with a point as the decimal sign under any system culture. The
    /// finite check is needed because "1e999" parses to infinity, which is above 0, and because NaN
    /// would slip past n &lt;= 0.
    /// </summary>
    private static double? PositiveNumber(string option, string text, string unit)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !double.IsFinite(n) || n <= 0)
            throw new FormatException($"{option} needs a number of {unit} above 0, not '{text}'");
        return n;
    }

    /// <summary>
    /// "1280x800" gives (1280, 800), with either case of x. "1280x", "1x2x3" and a side too big for
    /// int fail the shape test; "0x800" fails the second check and "20000x800" the third. Whatever
    /// is returned has both sides from 1 to MaxSize.
    /// </summary>
    private static (int Width, int Height)? SizeOf(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h))
        {
            throw new FormatException($"--size needs WIDTHxHEIGHT in pixels, like 1280x800, not '{text}'");
        }
        if (w <= 0 || h <= 0)
            throw new FormatException($"--size needs a width and a height above 0, not '{text}'");
        if (w > MaxSize || h > MaxSize)
            throw new FormatException($"--size {text} is larger than any screen ({MaxSize} pixels at most)");
        return (w, h);
    }
}
