/*
 * Exercises loading, changing and saving settings.json against real files in a temporary folder.
 * Each test prepares the folder, calls SettingsFile.Load with a fresh Log, and then compares three
 * things: the values read, the lines logged and the files left on disk. GameOptions.Read is the
 * second stage, turning loaded entries into checked options with defaults. Set changes only what
 * is held in memory, so Save has to follow before a reload can see the change.
 */
using System.Text.Json;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.menus;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Storage;

public sealed class SettingsFileTests
{
    /// <summary>
    /// Fixes the time that ends up in the name of a damaged file's copy: 04:55:00 on 23 December
    /// 2026 gives the suffix 20261223-045500.
    /// </summary>
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 4, 55, 0, TimeSpan.Zero));

    [Fact]
    public void A_missing_file_reads_as_empty_quietly_and_the_game_takes_its_defaults()
    {
        using var folder = new TempFolder();
        var log = new Log();

        var file = SettingsFile.Load(Path.Combine(folder.Path, "farmhaul"), log);

        Assert.False(file.TryGet("windowWidth", out _));
        Assert.Equal("https://example.com/", GameOptions.Read(file).MoreGamesAddress);
        Assert.Empty(log.Entries);
        // Loading must not create anything, not even the "farmhaul" folder it was pointed at.
        Assert.Empty(FolderContents.Names(folder.Path));
    }

    [Fact]
    public void Saved_entries_load_back_and_entries_nobody_reads_are_kept()
    {
        using var folder = new TempFolder();
        var target = Path.Combine(folder.Path, "farmhaul");
        Directory.CreateDirectory(target);
        // The nested "keys" object and the fractional "gamma" stand for entries that have to
        // survive a save unchanged, whatever their JSON type.
        File.WriteAllText(Path.Combine(target, "settings.json"), "{\"vsync\": true, \"windowWidth\": 1600, \"keys\": {\"back\": [\"Escape\", 27]}, \"gamma\": 1.25}");
        var log = new Log();
        var file = SettingsFile.Load(target, log);
        Assert.True(file.TryGet("windowWidth", out var width));
        Assert.Equal(1600, width.GetInt32());

        file.Set("windowWidth", 1920);
        file.Set("fullscreen", true);
        file.Set("fontPath", "/usr/share/fonts/truetype/farm \"bold\".ttf");
        file.Set("moreGamesAddress", "https://games.example.org/farm?from=menu");
        file.Save();
        var reloaded = SettingsFile.Load(target, log);

        // Both loads wrote to this log, so neither the first read nor the reload may complain.
        Assert.Empty(log.Entries);
        Assert.Equal("https://games.example.org/farm?from=menu", GameOptions.Read(reloaded).MoreGamesAddress);
        Assert.True(reloaded.TryGet("fontPath", out var font));
        Assert.Equal("/usr/share/fonts/truetype/farm \"bold\".ttf", font.GetString());
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(target, "settings.json")));
        var root = json.RootElement;
        // Order is part of the check: windowWidth keeps its second place although its value
        // changed, and the three new entries follow in the order they were set.
        Assert.Equal(["vsync", "windowWidth", "keys", "gamma", "fullscreen", "fontPath", "moreGamesAddress"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1920, root.GetProperty("windowWidth").GetInt32());
        Assert.True(root.GetProperty("vsync").GetBoolean());
        Assert.Equal(1.25, root.GetProperty("gamma").GetDouble());
        Assert.Equal("[\"Escape\",27]", JsonSerializer.Serialize(root.GetProperty("keys").GetProperty("back")));
        // The settings file must be alone in the folder, so a save may leave no temporary file
        // behind.
        Assert.Equal([Path.Combine(target, "settings.json")], Directory.GetFileSystemEntries(target));
    }

    /// <summary>
    /// Four kinds of damage: JSON cut short, an array where an object belongs, the same key twice,
    /// and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"windowWidth\": 1024,")]
    [InlineData("[\"windowWidth\", 1024]")]
    [InlineData("{\"windowWidth\": 1024, \"windowWidth\": 900}")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_with_one_line_and_the_settings_start_empty(string contents)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), contents);
        var log = new Log();

        var file = SettingsFile.Load(folder.Path, log, Clock);

        var line = Assert.Single(log.Entries).Text;
        Assert.StartsWith("settings: settings.json is damaged (", line);
        Assert.EndsWith("); kept it as settings.json.damaged-20261223-045500; using the defaults", line);
        Assert.False(file.TryGet("windowWidth", out _));
        Assert.Equal(contents, File.ReadAllText(folder.File("settings.json.damaged-20261223-045500")));

        // A save after the damage writes a new settings.json and must leave the copy's contents
        // untouched.
        file.Save();
        Assert.Equal(["settings.json", "settings.json.damaged-20261223-045500"], FolderContents.Names(folder.Path));
        Assert.Equal(contents, File.ReadAllText(folder.File("settings.json.damaged-20261223-045500")));
    }

    /// <summary>
    /// The log shows a number or string as its JSON text, quotes included, while an array is
    /// shortened to [...].
    /// </summary>
    [Theory]
    [InlineData("42", "42")]
    [InlineData("\"javascript:alert(1)\"", "\"javascript:alert(1)\"")]
    [InlineData("\"file:///etc/passwd\"", "\"file:///etc/passwd\"")]
    [InlineData("[\"https://example.org/\"]", "[...]")]
    public void A_more_games_address_that_is_not_a_web_page_falls_back_with_one_line(string bad, string shown)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), $"{{\"windowWidth\": 1500, \"moreGamesAddress\": {bad}}}");
        var log = new Log();

        var options = GameOptions.Read(SettingsFile.Load(folder.Path, log, Clock));

        Assert.Equal($"settings: moreGamesAddress {shown} is not an http or https address; using https://example.com/", Assert.Single(log.Entries).Text);
        Assert.Equal("https://example.com/", options.MoreGamesAddress);
        // Setting the property directly throws, whereas Read logs the bad value and carries on
        // with the default.
        Assert.Throws<ArgumentException>(() => new GameOptions { MoreGamesAddress = "example.com" });
    }

    [Fact]
    public void A_save_that_fails_is_logged_and_leaves_the_old_file()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), "{\"windowWidth\": 1500}");
        // A folder occupying the temporary file's name makes the save fail before settings.json is
        // replaced.
        Directory.CreateDirectory(folder.File("settings.json.tmp"));
        var log = new Log();
        var file = SettingsFile.Load(folder.Path, log);
        file.Set("windowWidth", 640);

        file.Save();

        Assert.StartsWith($"settings: cannot save {folder.File("settings.json")}: ", Assert.Single(log.Errors));
        Assert.Equal("{\"windowWidth\": 1500}", File.ReadAllText(folder.File("settings.json")));
    }
}
