/*
 * Starts the command with folders and files that cannot be used and checks that it refuses them in
 * one line, or goes on without a log where that is allowed. Each test builds a Fixture, which lays
 * out a data folder with a save, a plain file and a subfolder, and whose Fill turns the
 * placeholders {data}, {file} and {dir} into real paths. The refused starts are also checked for
 * leaving the save exactly as it was. Paths under /proc, /sys and /dev tie these tests to Linux.
 */
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.CommandLine;

/// <summary>Every folder and file the command line names, in every way it can be wrong: one line, a non-zero code, no stack trace, and the saves untouched.</summary>
public sealed class StartUpFaultTests
{
    /// <summary>
    /// Compared as text, so even a rewrite with the same values in another layout counts as a
    /// change.
    /// </summary>
    private const string SavedPrefs = "{\n  \"LevelsUnlocked\": 4,\n  \"Score\": 1200\n}\n";

    /// <summary>
    /// A row holds the fixture's setup, the expected message and the arguments; placeholders are
    /// filled in both message and arguments. Messages that end in a colon and a space stop before
    /// the system's own reason, whose wording is not checked.
    /// </summary>
    [Theory]
    // The data folder.
    [InlineData("", "the data folder /proc cannot be written: ", "--data-dir", "/proc")]
    [InlineData("", "the data folder /sys cannot be written: ", "--data-dir", "/sys")]
    [InlineData("", "the data folder {file} cannot be used: it is a file, not a folder", "--data-dir", "{file}")]
    [InlineData("", "the data folder /dev/null cannot be used: it is a file, not a folder", "--data-dir", "/dev/null")]
    [InlineData("", "the data folder {file}/saves cannot be used: ", "--data-dir", "{file}/saves")]
    [InlineData("", "--data-dir needs a folder, not an empty text", "--data-dir", "")]
    [InlineData("", "--data-dir needs a folder, not an empty text", "--data-dir", "  ")]
    [InlineData("", "--data-dir needs a folder; a path cannot hold a NUL character", "--data-dir", "a\0b")]
    // The log.
    [InlineData("", "--log needs a file path, not an empty text", "--data-dir", "{data}", "--log", "")]
    [InlineData("", "--log {dir} is a folder; it needs a file path", "--data-dir", "{data}", "--log", "{dir}")]
    [InlineData("", "--log /proc/farmhaul/run.log cannot be written: ", "--data-dir", "{data}", "--log", "/proc/farmhaul/run.log")]
    [InlineData("", "--log {file}/run.log cannot be written: ", "--data-dir", "{data}", "--log", "{file}/run.log")]
    [InlineData("", "--log {data}/farmhaul.log would overwrite the game's own file", "--data-dir", "{data}", "--log", "{data}/farmhaul.log")]
    // The recording.
    [InlineData("", "--record needs a file path, not an empty text", "--data-dir", "{data}", "--record", "")]
    [InlineData("", "--record {dir} is a folder; it needs a file path", "--data-dir", "{data}", "--record", "{dir}")]
    [InlineData("", "--record /sys/farmhaul-input.txt cannot be written: ", "--data-dir", "{data}", "--record", "/sys/farmhaul-input.txt")]
    [InlineData("", "--record {data}/prefs.json.bak would overwrite the game's own file", "--data-dir", "{data}", "--record", "{data}/prefs.json.bak")]
    [InlineData("", "--record and --input name the same file", "--data-dir", "{data}", "--input", "{file}", "--record", "{file}")]
    // The report and the screenshot.
    [InlineData("", "--report {data}/prefs.json would overwrite the game's own file", "--data-dir", "{data}", "--report", "{data}/prefs.json")]
    [InlineData("", "--report {data}/settings.json would overwrite the game's own file", "--data-dir", "{data}", "--report", "{data}/settings.json")]
    [InlineData("", "--report {data}/../data/prefs.json would overwrite the game's own file", "--data-dir", "{data}", "--report", "{data}/../data/prefs.json")]
    [InlineData("link", "--report {dir}/link.json would overwrite the game's own file", "--data-dir", "{data}", "--report", "{dir}/link.json")]
    [InlineData("", "--report {dir} is a folder; it needs a file path", "--data-dir", "{data}", "--report", "{dir}")]
    [InlineData("", "--report and --log name the same file", "--data-dir", "{data}", "--log", "{dir}/out", "--report", "{dir}/out")]
    [InlineData("", "--screenshot {data}/farmhaul.lock would overwrite the game's own file", "--data-dir", "{data}", "--screenshot", "{data}/farmhaul.lock")]
    // The input script.
    [InlineData("", "input script /dev/zero is larger than 4 MB", "--data-dir", "{data}", "--input", "/dev/zero")]
    [InlineData("", "input script {dir}: it is a folder, not a file", "--data-dir", "{data}", "--input", "{dir}")]
    [InlineData("", "input script {dir}/missing.txt: ", "--data-dir", "{data}", "--input", "{dir}/missing.txt")]
    [InlineData("long", "input script 2: the line is longer than 1000 characters", "--data-dir", "{data}", "--input", "{dir}/long.txt")]
    public void A_folder_or_file_that_cannot_serve_stops_the_start_with_one_line_and_code_2(string setup, string message, params string[] args)
    {
        using var temp = new Fixture(setup);
        // The extra options go behind the row's own, so a row has to end with a complete option
        // and value.
        var (code, output, error) = Farmhaul.Run([.. temp.Fill(args), "--headless", "--frames", "3"]);
        // Written as a condition with a message, not as an equality, so that a failure also shows
        // the error text.
        Assert.True(code == 2, $"code {code}: {error}");
        var lines = error.TrimEnd().Split('\n');
        Assert.True(lines.Length == 1, error);
        Assert.StartsWith($"farmhaul: {temp.Fill(message)}", lines[0]);
        Assert.False(StackTrace.Seen(error + output), error);
        Assert.Equal(SavedPrefs, File.ReadAllText(temp.Prefs));
    }

    /// <summary>
    /// The setup puts a folder where farmhaul.log belongs, so the file cannot be opened. Unlike a
    /// bad --log path, this does not stop the start: the game must still reach the menu and save
    /// its prefs.
    /// </summary>
    [Fact]
    public void A_log_that_cannot_be_opened_is_left_out_with_one_line_and_the_game_plays()
    {
        using var temp = new Fixture("logdir");
        var report = temp.Fill("{dir}/r.json");
        var (code, output, error) = Farmhaul.Run("--headless", "--frames", "70", "--data-dir", temp.Data, "--report", report);
        Assert.True(code == 0, error);
        var line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith($"farmhaul: the log {temp.Data}/farmhaul.log cannot be written (", line);
        Assert.EndsWith("); the run goes on without it", line);
        Assert.Contains("scene: loaded Menu", output);
        Assert.Contains("isFirstTime", File.ReadAllText(temp.Prefs));
    }

    /// <summary>
    /// /dev/full can be opened but refuses every write for lack of space, so the fault shows only
    /// once the run is under way. The notice therefore goes to the output among the log lines, and
    /// the error text stays empty.
    /// </summary>
    [Fact]
    public void A_log_on_a_full_disk_is_dropped_with_one_notice_and_the_run_ends_cleanly()
    {
        using var temp = new Fixture("");
        var report = temp.Fill("{dir}/r.json");
        var (code, output, error) = Farmhaul.Run("--headless", "--frames", "70", "--data-dir", temp.Data, "--log", "/dev/full", "--report", report);
        Assert.True(code == 0, error);
        Assert.Equal("", error);
        // Many lines are logged in 70 frames, so exactly one warning shows that the file is given
        // up after its first failure.
        Assert.Single(output.Split('\n'), l => l.StartsWith("warning: log: /dev/full cannot be written (", StringComparison.Ordinal));
        // Losing the file named by --log must not cost the log in the data folder.
        Assert.Contains("scene: loaded Menu", File.ReadAllText(Path.Combine(temp.Data, "farmhaul.log")));
    }

    /// <summary>
    /// The two runs start in different scenes so that their logs can be told apart. The second
    /// start must move the first log to farmhaul.log.1 and begin an empty one; adding to the old
    /// file would leave the Menu line in it.
    /// </summary>
    [Fact]
    public void The_last_runs_log_is_kept_as_log_1()
    {
        using var temp = new Fixture("");
        Assert.Equal(0, Farmhaul.Run("--headless", "--frames", "5", "--data-dir", temp.Data, "--scene", "Menu").ExitCode);
        Assert.Equal(0, Farmhaul.Run("--headless", "--frames", "5", "--data-dir", temp.Data, "--scene", "LEVEL2").ExitCode);
        Assert.Contains("scene: loaded Menu", File.ReadAllText(Path.Combine(temp.Data, "farmhaul.log.1")));
        Assert.DoesNotContain("scene: loaded Menu", File.ReadAllText(Path.Combine(temp.Data, "farmhaul.log")));
        Assert.Contains("scene: loaded LEVEL2", File.ReadAllText(Path.Combine(temp.Data, "farmhaul.log")));
    }

    /// <summary>A temporary folder with a data folder holding a save, a plain file, a subfolder, and what the case sets up.</summary>
    private sealed class Fixture : IDisposable
    {
        private readonly TempFolder _temp = new();

        public Fixture(string setup)
        {
            // Has to be set first, because Prefs is worked out from Data on each use.
            Data = Path.Combine(_temp.Path, "data");
            Directory.CreateDirectory(Data);
            Directory.CreateDirectory(_temp.File("dir"));
            File.WriteAllText(Prefs, SavedPrefs);
            // Holds a valid input script, so the row that gives this file to both --input and
            // --record fails for the shared name and not for its content.
            File.WriteAllText(_temp.File("file"), "0 tap 10 10\n");
            // An empty setup matches no case and keeps the plain layout.
            switch (setup)
            {
                case "logdir":
                    Directory.CreateDirectory(Path.Combine(Data, "farmhaul.log"));
                    break;
                case "link":
                    // The link has a harmless name but leads to the save, so a check that compares
                    // only the paths as written would miss it.
                    File.CreateSymbolicLink(Path.Combine(_temp.File("dir"), "link.json"), Prefs);
                    break;
                case "long":
                    File.WriteAllText(Path.Combine(_temp.File("dir"), "long.txt"), "0 tap 1 1\n0 tap 1 1 #" + new string('x', 1000) + "\n");
                    break;
            }
        }

        public string Data { get; }

        public string Prefs => Path.Combine(Data, "prefs.json");

        /// <summary>
        /// Replaces text only and does not tidy the path, so "{data}/../data/prefs.json" reaches
        /// the command with its ".." still in it.
        /// </summary>
        public string Fill(string text) => text.Replace("{data}", Data, StringComparison.Ordinal)
            .Replace("{file}", _temp.File("file"), StringComparison.Ordinal)
            .Replace("{dir}", _temp.File("dir"), StringComparison.Ordinal);

        public string[] Fill(string[] args) => [.. args.Select(Fill)];

        public void Dispose() => _temp.Dispose();
    }
}
