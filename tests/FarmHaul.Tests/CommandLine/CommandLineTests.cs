using System.Numerics;
using System.Text.Json;
using FarmHaul.Host;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.CommandLine;

public sealed class CommandLineTests
{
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
        Assert.Contains("isFirstTime", File.ReadAllText(Path.Combine(data.Path, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(data.Path, GameSession.LogFileName)));

        var (again, _, _) = Farmhaul.Run("--headless", "--frames", "70", "--data-dir", data.Path, "--report", report);
        Assert.Equal(0, again);
        using var second = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(1, second.RootElement.GetProperty("prefs").GetProperty("isFirstTime").GetInt32());
    }

    [Theory]
    [InlineData("unknown scene 'Moon'; the scenes are: Boot, Loading, Menu, settingsnew", "--headless", "--scene", "Moon")]
    [InlineData("--size needs a width and a height above 0, not '0x600'", "--headless", "--size", "0x600")]
    [InlineData("--size needs a width and a height above 0, not '-5x600'", "--headless", "--size", "-5x600")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels, like 1280x800, not 'big'", "--headless", "--size", "big")]
    [InlineData("--frames needs a whole number above 0, not '0'", "--headless", "--frames", "0")]
    [InlineData("--fps needs a value", "--headless", "--fps")]
    [InlineData("--seconds needs a number of seconds above 0, not '0'", "--headless", "--seconds", "0")]
    [InlineData("--seconds needs a number of seconds above 0, not 'NaN'", "--headless", "--seconds", "NaN")]
    [InlineData("unknown option '--turbo' (see --help)", "--turbo")]
    [InlineData("--vehicle needs a vehicle number from 1 to 6, not '0'", "--headless", "--scene", "LEVEL1", "--vehicle", "0")]
    [InlineData("--vehicle needs a vehicle number from 1 to 6, not '7'", "--headless", "--vehicle", "7")]
    [InlineData("--vehicle needs a vehicle number from 1 to 6, not 'two'", "--headless", "--vehicle", "two")]
    [InlineData("--vehicle needs a value", "--headless", "--vehicle")]
    public void A_bad_command_line_says_what_is_wrong_in_one_line_and_fails_with_code_2(string message, params string[] args)
    {
        using var data = new TempFolder();
        var (code, output, error) = Farmhaul.Run([.. args, "--data-dir", data.Path]);
        Assert.Equal(2, code);
        Assert.StartsWith($"farmhaul: {message}", error);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Empty(output);
    }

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
        Assert.True(memory.GetProperty("managedBytesAfterGc").GetInt64() > 100_000);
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

    [Fact]
    public void The_report_places_sprite_targets_in_top_left_pixels()
    {
        using var game = new TestGame(width: 1000, height: 600);
        var sprite = SceneKit.Sprite(game.Scene, "button", new Vector3(0.25f, 0.75f, 3f),
            new PixelRect(0f, 0f, 100f, 50f), null);
        game.Step();
        Assert.Equal(new Vector2(300f, 600f - 475f), game.TargetOf("button"));
        sprite.GameObject.SetActive(false);
        Assert.DoesNotContain(RunReport.Targets(game.Runtime), t => t.Name == "button");
    }
}
