/*
 * Checks GameSettings against real files in a temporary folder: what Load returns when
 * settings.json is missing, valid, damaged or holds one bad value, and what Save then leaves on
 * disk. Tests write the starting file by hand where one is needed, load it, and compare the
 * properties, the log lines and the names left in the folder. The log is part of the contract, so
 * a test that inspects it expects either no entry or a single one. Tests that may set a damaged
 * file aside pass a fixed clock, because the new name carries the time.
 */
using System.Text.Json;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Storage;

public sealed class GameSettingsTests
{
    /// <summary>
    /// Turns into the suffix 20261223-045500 in the names expected below; the offset is zero, so
    /// the expected name is the UTC time whatever zone the machine is in.
    /// </summary>
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 4, 55, 0, TimeSpan.Zero));

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        using var folder = new TempFolder();
        var log = new Log();

        var settings = GameSettings.Load(Path.Combine(folder.Path, "farmhaul"), log);

        Assert.Equal("https://example.com/", settings.MoreGamesAddress);
        Assert.Equal(1280, settings.WindowWidth);
        Assert.Equal(800, settings.WindowHeight);
        Assert.False(settings.Fullscreen);
        Assert.Null(settings.FontPath);
        Assert.Empty(log.Entries);
        // An empty parent shows that Load did not even create the missing farmhaul folder.
        Assert.Empty(FolderContents.Names(folder.Path));
    }

    [Fact]
    public void Saved_settings_load_back_and_entries_this_version_does_not_know_are_kept()
    {
        using var folder = new TempFolder();
        var target = Path.Combine(folder.Path, "farmhaul");
        Directory.CreateDirectory(target);
        // Only windowWidth is a known entry here; the others are a boolean, a nested object with a
        // mixed array and a fraction, so that keeping unknown entries is tried on several kinds of
        // value.
        File.WriteAllText(Path.Combine(target, "settings.json"), "{\"vsync\": true, \"windowWidth\": 1600, \"keys\": {\"back\": [\"Escape\", 27]}, \"gamma\": 1.25}");
        var log = new Log();
        var settings = GameSettings.Load(target, log);
        Assert.Equal(1600, settings.WindowWidth);

        settings.MoreGamesAddress = "https://games.example.org/farm?from=menu";
        settings.WindowWidth = 1920;
        settings.WindowHeight = 1080;
        settings.Fullscreen = true;
        settings.FontPath = "/usr/share/fonts/truetype/farm.ttf";
        settings.Save();
        // Uses the same log as the first load, so the empty check below covers both loads and the
        // save between them.
        var reloaded = GameSettings.Load(target, log);

        Assert.Empty(log.Entries);
        Assert.Equal("https://games.example.org/farm?from=menu", reloaded.MoreGamesAddress);
        Assert.Equal(1920, reloaded.WindowWidth);
        Assert.Equal(1080, reloaded.WindowHeight);
        Assert.True(reloaded.Fullscreen);
        Assert.Equal("/usr/share/fonts/truetype/farm.ttf", reloaded.FontPath);
        // The unknown entries are looked up in the raw JSON, since no property tested here shows
        // them.
        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(target, "settings.json")));
        var root = file.RootElement;
        Assert.True(root.GetProperty("vsync").GetBoolean());
        Assert.Equal(1.25, root.GetProperty("gamma").GetDouble());
        // Serializing again gives compact text, so the check does not depend on how the file is
        // indented.
        Assert.Equal("[\"Escape\",27]", JsonSerializer.Serialize(root.GetProperty("keys").GetProperty("back")));
        Assert.Equal([Path.Combine(target, "settings.json")], Directory.GetFileSystemEntries(target));
    }

    /// <summary>
    /// The cases are an object cut off, an array at the root, a key that appears twice and an empty
    /// file. Damage condemns the whole file: the 1024 that could still be read is dropped and the
    /// width is 1280.
    /// </summary>
    [Theory]
    [InlineData("{\"windowWidth\": 1024,")]
    [InlineData("[\"windowWidth\", 1024]")]
    [InlineData("{\"windowWidth\": 1024, \"windowWidth\": 900}")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_with_one_line_and_the_defaults_are_used(string contents)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), contents);
        var log = new Log();

        var settings = GameSettings.Load(folder.Path, log, Clock);

        var line = Assert.Single(log.Entries).Text;
        Assert.StartsWith("settings: settings.json is damaged (", line);
        Assert.EndsWith("); kept it as settings.json.damaged-20261223-045500; using the defaults", line);
        Assert.Equal(1280, settings.WindowWidth);
        Assert.Equal(contents, File.ReadAllText(folder.File("settings.json.damaged-20261223-045500")));

        // The damaged file has been moved away by now, so this save creates a new settings.json
        // and must leave the kept copy as it was.
        settings.Save();
        Assert.Equal(["settings.json", "settings.json.damaged-20261223-045500"], FolderContents.Names(folder.Path));
        Assert.Equal(contents, File.ReadAllText(folder.File("settings.json.damaged-20261223-045500")));
    }

    /// <summary>
    /// The second argument is raw JSON text, so "1280" in quotes is a string and is refused where a
    /// number is needed. An address must be text, and the javascript and file schemes are refused
    /// while the http one below is accepted.
    /// </summary>
    [Theory]
    [InlineData("windowWidth", "-5")]
    [InlineData("windowWidth", "0")]
    [InlineData("windowWidth", "1280.5")]
    [InlineData("windowWidth", "\"1280\"")]
    [InlineData("windowHeight", "100000")]
    [InlineData("moreGamesAddress", "42")]
    [InlineData("moreGamesAddress", "\"javascript:alert(1)\"")]
    [InlineData("moreGamesAddress", "\"file:///etc/passwd\"")]
    [InlineData("fullscreen", "\"yes\"")]
    [InlineData("fontPath", "[\"a.ttf\"]")]
    public void A_bad_value_falls_back_to_its_default_with_one_line_and_the_others_stay(string key, string badValue)
    {
        using var folder = new TempFolder();
        // Each good value differs from its default (1500 against 1280, 900 against 800, and so
        // on), so the checks can tell a kept value from a fallback.
        var entries = new Dictionary<string, string>
        {
            ["windowWidth"] = "1500",
            ["windowHeight"] = "900",
            ["fullscreen"] = "true",
            ["fontPath"] = "\"f.ttf\"",
            ["moreGamesAddress"] = "\"http://farm.example/\"",
        };
        entries[key] = badValue;
        File.WriteAllText(folder.File("settings.json"), "{" + string.Join(", ", entries.Select(e => $"\"{e.Key}\": {e.Value}")) + "}");
        var log = new Log();

        var settings = GameSettings.Load(folder.Path, log, Clock);

        // The log shortens an array to [...] and shows the other values as they stand in the file,
        // quotes included: "settings: fullscreen "yes" is not ...".
        var shown = badValue.StartsWith('[') ? "[...]" : badValue;
        Assert.StartsWith($"settings: {key} {shown} is not ", Assert.Single(log.Entries).Text);
        Assert.Equal(key == "windowWidth" ? 1280 : 1500, settings.WindowWidth);
        Assert.Equal(key == "windowHeight" ? 800 : 900, settings.WindowHeight);
        Assert.Equal(key != "fullscreen", settings.Fullscreen);
        Assert.Equal(key == "fontPath" ? null : "f.ttf", settings.FontPath);
        Assert.Equal(key == "moreGamesAddress" ? "https://example.com/" : "http://farm.example/", settings.MoreGamesAddress);
        // A bad value is not damage: the file stays under its own name and no copy is set aside.
        Assert.Equal(["settings.json"], FolderContents.Names(folder.Path));
    }

    [Fact]
    public void Bad_values_are_refused_in_code_so_they_never_reach_the_file()
    {
        using var folder = new TempFolder();
        var settings = GameSettings.Load(folder.Path, new Log());

        // Assert.Throws accepts only the exact exception type, so a size must raise
        // ArgumentOutOfRangeException and an address plain ArgumentException. MaxWindowSize + 1 is
        // the first size above the limit, and example.com has no scheme.
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.WindowWidth = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.WindowHeight = GameSettings.MaxWindowSize + 1);
        Assert.Throws<ArgumentException>(() => settings.MoreGamesAddress = "example.com");
        Assert.Equal(1280, settings.WindowWidth);
        Assert.Equal(800, settings.WindowHeight);
        Assert.Equal("https://example.com/", settings.MoreGamesAddress);
    }

    [Fact]
    public void A_save_that_fails_is_logged_and_leaves_the_old_file()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), "{\"windowWidth\": 1500}");
        // A folder on the temporary path makes the save fail before settings.json is touched, and
        // does so without relying on file permissions.
        Directory.CreateDirectory(folder.File("settings.json.tmp"));
        var log = new Log();
        var settings = GameSettings.Load(folder.Path, log);
        settings.WindowWidth = 640;

        settings.Save();

        Assert.StartsWith($"settings: cannot save {folder.File("settings.json")}: ", Assert.Single(log.Errors));
        Assert.Equal("{\"windowWidth\": 1500}", File.ReadAllText(folder.File("settings.json")));
    }
}
