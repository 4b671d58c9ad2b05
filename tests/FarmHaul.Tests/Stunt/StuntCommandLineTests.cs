/*
 * Runs the stunt mode through the command line without a window and reads the results from the
 * JSON report. Each test writes into its own temporary data folder, checks the exit code first,
 * with the error output as the failure message, and only then parses the report. Between them they
 * cover a run on the autopilot, a run with scripted axes, and the choice of scene by name.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using FarmHaul.Tests.CommandLine;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Stunt;

/// <summary>The stunt mode from the command line: its scenes by their full names, the autopilot, and scripted axes.</summary>
public sealed partial class StuntCommandLineTests
{
    /// <summary>
    /// One or two digits are enough, because the run it is used on lasts only 30 seconds.
    /// </summary>
    [GeneratedRegex(@"^Level completed : \d{1,2}$")]
    private static partial Regex Result();

    [Fact]
    public void The_first_course_on_the_autopilot_ends_with_its_time_in_the_report()
    {
        using var data = new TempFolder();
        var report = data.File("r.json");
        var (code, _, error) = Farmhaul.Run("--headless", "--scene", "stunt.LEVEL1", "--autodrive", "--seconds", "30", "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("stunt.LEVEL1", root.GetProperty("scene").GetString());
        var texts = root.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        Assert.Single(texts, t => Result().IsMatch(t));
        Assert.Contains(" NEXT LEVEL  ", texts);
        // The button has to be listed as a target as well as a text.
        Assert.True(root.GetProperty("targets").TryGetProperty(" NEXT LEVEL  ", out _));
        Assert.Equal(1, root.GetProperty("components").GetProperty("carscene3").GetInt32());
        Assert.Equal(4, root.GetProperty("components").GetProperty("wheelalign").GetInt32());
        Assert.Empty(root.GetProperty("prefs").EnumerateObject());
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
    }

    [Fact]
    public void A_script_drives_the_car_with_the_two_axes()
    {
        using var data = new TempFolder();
        // Each script line holds a time, the word axis, the axis name and its value. The car gets
        // full throttle from 0.5 s and half left from 2.5 s, so it is already moving when it
        // turns.
        File.WriteAllText(data.File("in.txt"), "0.5 axis Vertical 1\n2.5 axis Horizontal -0.5\n");
        var report = data.File("r.json");
        var (code, _, error) = Farmhaul.Run("--headless", "--scene", "stunt.LEVEL1", "--seconds", "4", "--data-dir", data.Path, "--input", data.File("in.txt"), "--report", report);
        Assert.True(code == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The array holds x, y and z in that order: index 2 is the way along the course and index
        // 0 the way across it.
        var position = json.RootElement.GetProperty("player").GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        Assert.True(position[2] > 10f, $"the car only reached z {position[2]}");
        Assert.True(position[0] < -11.3f, $"the car did not turn left: x {position[0]}");
    }

    /// <summary>
    /// LEVEL3 exists in both modes, and the prefix alone decides: with it the stunt car is loaded,
    /// without it the farm's GameHandler. The component tells the two apart.
    /// </summary>
    [Theory]
    [InlineData("stunt.LEVEL3", "carscene3")]
    [InlineData("LEVEL3", "GameHandler")]
    [InlineData("stunt.START", "StuntScreen")]
    [InlineData("stunt.LEVELSELECTION", "levels")]
    public void The_full_names_start_the_mode_s_scenes_and_the_plain_ones_the_farm_s(string scene, string component)
    {
        using var data = new TempFolder();
        var report = data.File("r.json");
        var (code, _, error) = Farmhaul.Run("--headless", "--scene", scene, "--frames", "3", "--data-dir", data.Path, "--report", report);
        Assert.True(code == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(scene, json.RootElement.GetProperty("scene").GetString());
        Assert.True(json.RootElement.GetProperty("components").TryGetProperty(component, out _));
    }
}
