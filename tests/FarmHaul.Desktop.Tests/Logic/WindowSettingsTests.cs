/*
 * Checks reading and writing of the window's values in settings.json, each test in its own
 * temporary folder. The JSON is written by hand, loaded through WindowSettings or SettingsFile,
 * and then both the resulting values and the log are asserted. The log matters as much as the
 * values: a rejected entry must leave one line, a clean load and save none.
 */
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Window;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Desktop.Tests.Logic;

public sealed class WindowSettingsTests
{
    [Theory]
    [InlineData("windowWidth", "-5")]
    [InlineData("windowWidth", "0")]
    [InlineData("windowWidth", "1280.5")]
    [InlineData("windowWidth", "\"1280\"")]
    [InlineData("windowHeight", "100000")]
    [InlineData("fullscreen", "\"yes\"")]
    [InlineData("fontPath", "[\"a.ttf\"]")]
    public void A_bad_value_falls_back_to_its_default_with_one_line_and_the_others_stay(string key, string badValue)
    {
        using var folder = new TempFolder();
        var entries = new Dictionary<string, string>
        {
            ["windowWidth"] = "1500",
            ["windowHeight"] = "900",
            ["fullscreen"] = "true",
            ["fontPath"] = "\"f.ttf\"",
            ["moreGamesAddress"] = "\"http://farm.example/\"",
        };
        // Values are raw JSON text, so a string carries its own quotes. Only this entry turns bad;
        // the other four stay valid.
        entries[key] = badValue;
        File.WriteAllText(folder.File("settings.json"), "{" + string.Join(", ", entries.Select(e => $"\"{e.Key}\": {e.Value}")) + "}");
        var log = new Log();

        var settings = WindowSettings.Load(folder.Path, log);

        // The log line is expected to shorten an array, so the fontPath case looks for "settings:
        // fontPath [...] is not ".
        var shown = badValue.StartsWith('[') ? "[...]" : badValue;
        Assert.StartsWith($"settings: {key} {shown} is not ", Assert.Single(log.Entries).Text);
        // Every good entry differs from its default, so a fallback shows: a bad windowWidth gives
        // 1280 while the height stays 900, not 800.
        Assert.Equal(key == "windowWidth" ? 1280 : 1500, settings.Width);
        Assert.Equal(key == "windowHeight" ? 800 : 900, settings.Height);
        Assert.Equal(key != "fullscreen", settings.Fullscreen);
        Assert.Equal(key == "fontPath" ? null : "f.ttf", settings.FontPath);
    }

    [Fact]
    public void Saving_the_window_keeps_the_games_entries_and_bad_sizes_are_refused_in_code()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), "{\"moreGamesAddress\": \"http://farm.example/\"}");
        var log = new Log();
        var settings = WindowSettings.Read(SettingsFile.Load(folder.Path, log));

        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Width = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Height = WindowSettings.MaxWindowSize + 1);
        settings.Width = 1920;
        settings.Fullscreen = true;
        settings.Save();

        // Reading back from disk proves the save; the height of 800 also shows that the refused
        // size was not kept.
        var file = SettingsFile.Load(folder.Path, log);
        var again = WindowSettings.Read(file);
        Assert.Equal((1920, 800, true, null), (again.Width, again.Height, again.Fullscreen, again.FontPath));
        Assert.True(file.TryGet("moreGamesAddress", out var address));
        Assert.Equal("http://farm.example/", address.GetString());
        Assert.Empty(log.Entries);
    }
}
