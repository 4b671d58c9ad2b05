/*
 * Checks what the farmhaul command promises its caller: exit codes, one-line error messages and
 * the JSON report. Most tests call Farmhaul.Run on a fresh temporary data folder, let the run
 * write a report there, and read scene, frames, log, prefs or memory back from it. Runs at 64
 * frames a second turn times into exact frame counts, while those without --fps count on 60. The
 * stop request and the sprite targets are tested on a session and a test game made directly,
 * without a command line.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using FarmHaul.Host;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.CommandLine;

public sealed class CommandLineTests
{
    /// <summary>
    /// Seventy frames at 60 a second are about 1.17 s, just past the 1 s at which the menu opens.
    /// The same folder is then used for a second run, to check that isFirstTime stays at 1 when a
    /// save already exists.
    /// </summary>
    [Fact]
    public void A_headless_run_reaches_the_menu_and_reports_the_first_launch()
    {
        using var data = new TempFolder();
        var report = data.File("r.json");
        var (code, _, error) = Farmhaul.Run("--headless", "--frames", "70", "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Menu", root.GetProperty("scene").GetString());
        Assert.Equal(70, root.GetProperty("frames").GetInt32());
        Assert.Equal(1, root.GetProperty("prefs").GetProperty("isFirstTime").GetInt32());
        Assert.Equal(1f, root.GetProperty("timeScale").GetSingle());
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        Assert.Contains("scene: loaded Menu", root.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
        Assert.True(root.GetProperty("frameMs").GetProperty("max").GetDouble() > 0);
        // The splash's first frame is the run's; the menu's comes after the frame that built it.
        var startUp = root.GetProperty("startUp");
        var shown = startUp.GetProperty("scenes").EnumerateArray().ToArray();
        Assert.Equal(["Boot", "Menu"], shown.Select(s => s.GetProperty("scene").GetString()));
        // The start-up total and the Boot entry must be the same measurement, so they are compared
        // for equality, not for closeness.
        Assert.Equal(shown[0].GetProperty("firstFrameEndMs").GetDouble(), startUp.GetProperty("firstFrameMs").GetDouble());
        Assert.True(shown[1].GetProperty("firstFrameEndMs").GetDouble() > shown[0].GetProperty("firstFrameEndMs").GetDouble());
        Assert.Equal(0, shown[0].GetProperty("buildFrameMs").GetDouble());
        Assert.True(shown[1].GetProperty("buildFrameMs").GetDouble() > 0);
        Assert.Contains("isFirstTime", File.ReadAllText(Path.Combine(data.Path, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(data.Path, GameSession.LogFileName)));

        // Reuses the report path, so the file read below is the one the second run wrote over the
        // first.
        var (again, _, _) = Farmhaul.Run("--headless", "--frames", "70", "--data-dir", data.Path, "--report", report);
        Assert.Equal(0, again);
        using var second = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(1, second.RootElement.GetProperty("prefs").GetProperty("isFirstTime").GetInt32());
    }

    /// <summary>
    /// Each row gives the expected message first and the arguments after it. The data folder is
    /// appended behind them, so in a row ending in "--fps" the next word is "--data-dir"; the
    /// expected "needs a value" shows that an option is not swallowed as a value.
    /// </summary>
    [Theory]
    [InlineData("unknown scene 'Moon'; the scenes are: Boot, Loading, Menu, settingsnew", "--headless", "--scene", "Moon")]
    [InlineData("--size needs a width and a height above 0, not '0x600'", "--headless", "--size", "0x600")]
    [InlineData("--size needs a width and a height above 0, not '-5x600'", "--headless", "--size", "-5x600")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels, like 1280x800, not 'big'", "--headless", "--size", "big")]
    [InlineData("--frames needs a whole number above 0, not '0'", "--headless", "--frames", "0")]
    [InlineData("--fps needs a value", "--headless", "--fps")]
    [InlineData("--seconds needs a number of seconds above 0, not '0'", "--headless", "--seconds", "0")]
    [InlineData("--seconds needs a number of seconds above 0, not 'NaN'", "--headless", "--seconds", "NaN")]
    [InlineData("--settle needs --until: it counts from the line --until waits for", "--headless", "--settle", "1")]
    [InlineData("--until needs a value", "--headless", "--until")]
    [InlineData("--start-distance needs a number of metres above 0, not '-3'", "--headless", "--start-distance", "-3")]
    [InlineData("--countdown needs a number of seconds above 0, not 'soon'", "--headless", "--countdown", "soon")]
    [InlineData("unknown option '--turbo' (see --help)", "--turbo")]
    [InlineData("--vehicle needs a vehicle number from 1 to 6, not '0'", "--headless", "--scene", "LEVEL1", "--vehicle", "0")]
    [InlineData("--vehicle needs a vehicle number from 1 to 6, not '7'", "--headless", "--vehicle", "7")]
    [InlineData("--vehicle needs a vehicle number from 1 to 6, not 'two'", "--headless", "--vehicle", "two")]
    [InlineData("--vehicle needs a value", "--headless", "--vehicle")]
    [InlineData("--fps is given more than once", "--headless", "--fps", "30", "--fps", "60")]
    [InlineData("--scene needs a scene name, not an empty text", "--headless", "--scene", "")]
    [InlineData("--report needs a file path, not an empty text", "--headless", "--report", " ")]
    [InlineData("--screenshot needs a file path; a path cannot hold a NUL character", "--headless", "--screenshot", "a\0.png")]
    [InlineData("unknown option 'false' (see --help)", "--headless", "false")]
    [InlineData("unknown option '--fps=30' (see --help)", "--headless", "--fps=30")]
    public void A_bad_command_line_says_what_is_wrong_in_one_line_and_fails_with_code_2(string message, params string[] args)
    {
        using var data = new TempFolder();
        var (code, output, error) = Farmhaul.Run([.. args, "--data-dir", data.Path]);
        Assert.Equal(2, code);
        // Only the start is compared, so a message may go on after the quoted part, as long as it
        // stays on one line.
        Assert.StartsWith($"farmhaul: {message}", error);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Empty(output);
    }

    /// <summary>
    /// Runs through the whole range that --vehicle accepts, 1 to 6; the numbers just outside it, 0
    /// and 7, are among the refused command lines above.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_level_started_with_a_vehicle_shows_that_vehicle_and_reports_it(int vehicle)
    {
        using var data = new TempFolder();
        var report = data.File("r.json");
        var (code, _, error) = Farmhaul.Run("--headless", "--scene", "LEVEL3", "--vehicle", vehicle.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", "30", "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(vehicle, root.GetProperty("vehicle").GetInt32());
        // All six stand in the level; only the chosen one is shown and driven.
        Assert.Equal(6, root.GetProperty("components").GetProperty("VehicleController").GetInt32());
        Assert.Equal(1, root.GetProperty("components").GetProperty("GameTimerHandler").GetInt32());
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
    }

    /// <summary>
    /// LEVEL1 is started without --vehicle, so the vehicle number 1 in the report is the default.
    /// </summary>
    [Fact]
    public void The_report_lists_the_visible_texts_in_drawing_order_and_the_memory_held()
    {
        using var data = new TempFolder();
        var report = data.File("r.json");
        var (code, _, error) = Farmhaul.Run("--headless", "--scene", "LEVEL1", "--frames", "30", "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        var texts = root.GetProperty("texts").EnumerateArray().Select(t => t.GetString()).ToList();
        // The countdown and the goods line are drawn; the hidden result screens' texts are not.
        Assert.Equal(["01:30", "Goods: 2/4"], texts.Take(2));
        Assert.DoesNotContain(texts, t => t!.Contains("Score", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(1, root.GetProperty("vehicle").GetInt32());
        var memory = root.GetProperty("memory");
        // The floor is far below what a loaded level holds; it only shows that a real measurement
        // was reported.
        Assert.True(memory.GetProperty("managedBytesAfterGc").GetInt64() > 100_000);
        // The peak counts the whole process, so the managed heap left at the end is expected to
        // fit within it.
        Assert.True(memory.GetProperty("peakWorkingSetBytes").GetInt64() >= memory.GetProperty("managedBytesAfterGc").GetInt64());
    }

    [Fact]
    public void A_broken_input_script_stops_the_run_before_the_first_frame()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("in.txt"), "0.5 tap 10 10\n1 wiggle\n");
        var report = data.File("r.json");
        var (code, _, error) = Farmhaul.Run("--headless", "--frames", "5", "--data-dir", data.Path, "--input", data.File("in.txt"), "--report", report);
        Assert.NotEqual(0, code);
        Assert.Contains("input script 2: unknown event 'wiggle'", error);
        Assert.False(File.Exists(report));
    }

    /// <summary>
    /// No --frames is given, so the run's own clock alone ends it.
    /// </summary>
    [Fact]
    public void A_time_limit_stops_the_run_once_its_clock_gets_there()
    {
        using var data = new TempFolder();
        var report = data.File("r.json");
        // 1/64 s a frame adds up exactly: 1.5 s is frame 96, and the menu opened at 1 s.
        var (code, _, error) = Farmhaul.Run("--headless", "--fps", "64", "--seconds", "1.5", "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(96, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("Menu", json.RootElement.GetProperty("scene").GetString());
    }

    /// <summary>
    /// Three runs share one report path. The first finds the frame in which the line appears, and
    /// the other two are measured against that number, so the test does not depend on when the menu
    /// opens.
    /// </summary>
    [Fact]
    public void A_run_until_a_line_stops_after_the_frame_that_writes_it_or_its_settling_time_later()
    {
        using var data = new TempFolder();
        var report = data.File("r.json");
        // The text is cut short on purpose: "scene: loaded Me" has to match as a part of "scene:
        // loaded Menu". The 30 s limit only keeps a failing run from going on without end.
        var (code, _, error) = Farmhaul.Run("--headless", "--fps", "64", "--until", "scene: loaded Me", "--seconds", "30", "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);
        var (frames, log) = FramesAndLog(report);
        // Being the last entry shows that the run stopped before anything else was logged.
        Assert.Equal("scene: loaded Menu", log[^1]);

        // One frame fewer and the line is not there yet.
        (code, _, error) = Farmhaul.Run("--headless", "--fps", "64", "--frames", (frames - 1).ToString(CultureInfo.InvariantCulture), "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);
        Assert.DoesNotContain("scene: loaded Menu", FramesAndLog(report).Log);

        // Half a second of the run's clock later: 32 frames at 1/64 s.
        (code, _, error) = Farmhaul.Run("--headless", "--fps", "64", "--until", "scene: loaded Menu", "--settle", "0.5", "--seconds", "30", "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);
        Assert.Equal(frames + 32, FramesAndLog(report).Frames);
    }

    /// <summary>
    /// Two seconds at 64 frames a second are 128 frames. Code 0 is expected, so a line that never
    /// appears does not count as a failure; a caller has to look in the log to tell the two endings
    /// apart.
    /// </summary>
    [Fact]
    public void A_line_that_never_comes_leaves_the_run_to_its_time_limit()
    {
        using var data = new TempFolder();
        var report = data.File("r.json");
        var (code, _, error) = Farmhaul.Run("--headless", "--fps", "64", "--until", "no such line", "--seconds", "2", "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);
        Assert.Equal(128, FramesAndLog(report).Frames);
    }

    [Fact]
    public void The_last_level_started_near_its_flags_is_delivered_and_paid_within_seconds()
    {
        using var data = new TempFolder();
        var report = data.File("r.json");
        // The run stops 3 s after "Player Enter", which leaves time for the reward to reach the
        // prefs before the report is written. If the delivery never happens, the 60 s limit ends
        // the run and the log check below fails.
        var (code, _, error) = Farmhaul.Run("--headless", "--scene", "LEVEL10", "--autodrive", "--start-distance", "30",
            "--until", "Player Enter", "--settle", "3", "--seconds", "60", "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);
        var (frames, log) = FramesAndLog(report);
        Assert.Contains("Player Enter", log);
        // The limit is 1200 frames, or 20 s, and includes the 3 s of settling. The message takes
        // those 180 frames off to show the delivery alone.
        Assert.True(frames < 20 * 60, $"the delivery took {frames - (3 * 60)} frames");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var prefs = json.RootElement.GetProperty("prefs");
        // Finishing level 10 unlocks the next number, 11, even though this is the last level.
        Assert.Equal(11, prefs.GetProperty("LevelsUnlocked").GetInt32());
        Assert.True(prefs.GetProperty("Score").GetInt32() > 0);
    }

    /// <summary>
    /// The frame counts are the countdown at 60 frames a second: 2 s is 120 and 0.5 s is 30. The
    /// run ends on the "GameOver" line, so its length is the time the countdown took.
    /// </summary>
    [Theory]
    [InlineData("2", 120)]
    [InlineData("0.5", 30)]
    public void A_level_with_a_short_countdown_fails_when_it_runs_out(string countdown, int frames)
    {
        using var data = new TempFolder();
        var report = data.File("r.json");
        var (code, _, error) = Farmhaul.Run("--headless", "--scene", "LEVEL1", "--countdown", countdown, "--until", "GameOver", "--seconds", "60",
            "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);
        var (ran, log) = FramesAndLog(report);
        Assert.Equal("GameOver", log[^1]);
        // The countdown ticks from the level's first frame on; float frame lengths may take one frame more.
        Assert.InRange(ran, frames, frames + 1);
    }

    /// <summary>
    /// Neither call names a data folder or asks for --headless, so both have to answer without
    /// starting a game.
    /// </summary>
    [Fact]
    public void Help_and_version_print_and_succeed()
    {
        var (code, output, _) = Farmhaul.Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--data-dir DIR", output);
        var (vcode, version, _) = Farmhaul.Run("--version");
        Assert.Equal(0, vcode);
        Assert.StartsWith("farmhaul 0.1.0", version);
    }

    /// <summary>
    /// ShouldStop is read twice on purpose: asking again must not write the log line a second time.
    /// It has to be false before the request, or the later checks would prove nothing.
    /// </summary>
    [Fact]
    public void A_stop_request_ends_the_run_after_its_frame_and_says_so_once()
    {
        using var data = new TempFolder();
        using var session = GameSession.Create(new RunOptions { Headless = true, DataDir = data.Path });
        session.RunFrame(1f / 60f);
        Assert.False(session.ShouldStop);
        session.Stop("SIGTERM");
        Assert.True(session.ShouldStop);
        Assert.True(session.ShouldStop);
        Assert.Equal(1, session.Log.Count("run: stopped by SIGTERM"));
    }

    /// <summary>
    /// Opens the report afresh on each call, since some tests let several runs write to the same
    /// path. The list is filled before the document is disposed, because its elements cannot be
    /// read after that.
    /// </summary>
    private static (int Frames, List<string> Log) FramesAndLog(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        return (root.GetProperty("frames").GetInt32(), [.. root.GetProperty("log").EnumerateArray().Select(e => e.GetString()!)]);
    }

    /// <summary>
    /// The sprite's position is a fraction of the screen: 0.25 of 1000 is 250 and 0.75 of 600 is
    /// 450. Half of the 100 by 50 rectangle adds 50 and 25, which puts the centre at 300, 475
    /// counted from the bottom. The report counts from the top, so y becomes 600 - 475 = 125.
    /// </summary>
    [Fact]
    public void The_report_places_sprite_targets_in_top_left_pixels()
    {
        using var game = new TestGame(width: 1000, height: 600);
        var sprite = SceneKit.Sprite(game.Scene, "button", new Vector3(0.25f, 0.75f, 3f),
            new PixelRect(0f, 0f, 100f, 50f), null);
        game.Step();
        Assert.Equal(new Vector2(300f, 600f - 475f), game.TargetOf("button"));
        // An inactive object must drop out of the targets, or a script could be told to tap
        // something that is not on screen.
        sprite.GameObject.SetActive(false);
        Assert.DoesNotContain(RunReport.Targets(game.Runtime), t => t.Name == "button");
    }
}
