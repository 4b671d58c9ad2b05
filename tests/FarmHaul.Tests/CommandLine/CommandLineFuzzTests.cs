/*
 * Feeds seeded random command lines to the farmhaul command and checks how each one ends. Two
 * generators supply them: one throws words together and mostly tests the parser, the other builds
 * plausible headless runs that get as far as files and scenes. The test fills in folder
 * placeholders, pins relative paths to a temporary folder, adds a data folder and a frame limit
 * where missing, then runs the line in process. Exit code, error text and the saved score are
 * checked after each case, and a final count shows that enough lines really started a run.
 */
using System.Text.Json;
using CsCheck;
using FarmHaul.Tests.Fuzzing;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.CommandLine;

/// <summary>Random command lines of real and broken options and hostile values: each ends in a clean run or one line and a code, never a stack trace.</summary>
public sealed class CommandLineFuzzTests
{
    private static readonly string[] Options =
    [
        "--headless", "--fps", "--frames", "--seconds", "--until", "--settle", "--size", "--scene", "--data-dir", "--input",
        "--record", "--autodrive", "--vehicle", "--start-distance", "--countdown", "--report", "--screenshot", "--log",
        "--fullscreen", "--help", "--version", "-h", "-x", "--", "---fps", "--FPS", "@args.txt", "[diagram]", "--fps=", "--size=0x0", "--frames:1",
    ];

    private static readonly string[] Values =
    [
        "", " ", "0", "-1", "1", "2", "0.05", "1e309", "NaN", "-0", "99999999999", "1x1", "16385x1", "0x0", "320x200", "x", "a\0b", "\n", "é",
        "Menu", "LEVEL1", "Moon", "TruckSelection", new string('w', 5000), "{data}", "{file}", "{dir}", "{dir}/new/out.txt", "/proc", "/sys/x",
        "{data}/prefs.json", "{data}/farmhaul.log", "{data}/settings.json", "/dev/zero", "/dev/full", "/dev/null", "{dir}/script.txt",
    ];

    /// <summary>
    /// Leaves out --frames and --data-dir, because the test appends both itself when a line lacks
    /// them.
    /// </summary>
    private static readonly string[] ValueOptions =
    [
        "--fps", "--seconds", "--settle", "--size", "--scene", "--input", "--record", "--vehicle", "--start-distance",
        "--countdown", "--report", "--screenshot", "--log",
    ];

    /// <summary>
    /// The word after one of these is taken as a path and moved under the temporary folder when it
    /// is relative.
    /// </summary>
    private static readonly string[] FileOptions = ["--input", "--record", "--report", "--screenshot", "--log", "--data-dir"];

    private static readonly string[] Flags = ["--autodrive", "--fullscreen", "--headless"];

    /// <summary>Words thrown together, mostly refused by the parser.</summary>
    private static readonly Gen<string[]> Noise =
        Gen.Frequency((3, Gen.OneOf(Options)), (1, Gen.OneOf(Values))).Array[0, 7];

    /// <summary>A headless run with a few options, each given once with a value that may be wrong: these reach the folders, files and the game.</summary>
    private static readonly Gen<string[]> Runs =
        Gen.Select(Gen.Shuffle(ValueOptions), Gen.Int[0, 4], Gen.OneOf(Values).Array[4], Gen.OneOf(Flags))
            .Select((options, count, values, flag) =>
            {
                // The flag may be --headless again, so some of these lines carry it twice.
                var line = new List<string> { "--headless", flag };
                // The options are shuffled, not drawn, so none repeats within a line. With count 2
                // the line gets options[0] values[0] options[1] values[1]; count stops at 4, the
                // number of values drawn.
                for (var i = 0; i < count; i++)
                    line.AddRange([options[i], values[i]]);
                return line.ToArray();
            });

    /// <summary>
    /// Out of 600 cases about 400 come from Runs.
    /// </summary>
    private static readonly Gen<string[]> Lines = Gen.Frequency((1, Noise), (2, Runs));

    [Theory]
    [InlineData(20261223UL, 600)]
    public void A_random_command_line_ends_cleanly_or_in_one_line_and_a_code(ulong seed, int cases)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(temp.File("dir"));
        File.WriteAllText(temp.File("file"), "not a folder");
        File.WriteAllText(temp.File("dir/script.txt"), "0.01 tap 640 400\n0.02 key Escape\n");
        string Fill(string word) => word.Replace("{data}", data, StringComparison.Ordinal)
            .Replace("{file}", temp.File("file"), StringComparison.Ordinal).Replace("{dir}", temp.File("dir"), StringComparison.Ordinal);
        var ran = 0;
        foreach (var (n, words) in FuzzCases.From(Lines, seed, cases))
        {
            // Written anew before each case, so the score check at the end of the loop blames the
            // case that changed it.
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{ \"Score\": 1200 }");
            var args = words.Select(Fill).ToList();
            // A relative file goes to the case's folder, not to wherever the tests run.
            for (var i = 1; i < args.Count; i++)
            {
                // Starts at 1 because it looks at the word before: "--log" "x" becomes "--log"
                // "{dir}/x". Blank words and words with a NUL stay as they are, so that the
                // command itself has to refuse them.
                if (FileOptions.Contains(args[i - 1]) && !string.IsNullOrWhiteSpace(args[i]) && !args[i].Contains('\0', StringComparison.Ordinal) && !Path.IsPathRooted(args[i]))
                    args[i] = Path.Combine(temp.File("dir"), args[i]);
            }
            // Never the player's own folder, and never a run without an end.
            if (!args.Contains("--data-dir"))
                args.AddRange(["--data-dir", data]);
            if (!args.Contains("--frames"))
                args.AddRange(["--frames", "2"]);
            // JSON quoting keeps newlines and NULs visible in the failure message, so a case can
            // be read and repeated.
            var what = $"case {n}: [{string.Join(" ", args.Select(a => JsonSerializer.Serialize(a)))}]";

            var (code, output, error) = Farmhaul.Run([.. args]);

            Assert.True(code is 0 or 1 or 2 or 3, $"{what}: code {code}: {error}");
            Assert.False(StackTrace.Seen(error + output), $"{what}: a stack trace: {error}");
            // Splitting an empty text would give one empty line, which would fail the prefix check
            // on a clean run.
            var lines = error.Length == 0 ? [] : error.TrimEnd('\n').Split('\n');
            if (code != 0)
            {
                Assert.True(lines.Length == 1 && lines[0].StartsWith("farmhaul: ", StringComparison.Ordinal), $"{what}: code {code} with {error}");
            }
            else
            {
                Assert.True(lines.All(l => l.StartsWith("farmhaul: ", StringComparison.Ordinal) && !l.Contains("error(s) in this run", StringComparison.Ordinal)), $"{what}: {error}");
                ran++;
            }
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            Assert.True(prefs.RootElement.GetProperty("Score").GetInt32() == 1200, $"{what}: the save changed");
        }
        // The table must reach the game too, not only the parser.
        Assert.True(ran >= cases / 10, $"only {ran} of {cases} lines started a run");
    }
}
