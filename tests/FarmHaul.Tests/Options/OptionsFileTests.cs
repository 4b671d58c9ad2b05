/*
 * Checks the way between PlayerOptions and settings.json, each test in a temporary folder of its
 * own. SettingsFile.Load takes the folder and a log, PlayerOptions.Read turns the result into
 * options, and Save writes them back. Loading the same folder a second time stands for a restart.
 * The log matters as much as the values, since each rejected entry or damaged file must leave
 * exactly one line in it.
 */
using System.Text.Json;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.options;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Options;

/// <summary>The options in settings.json: every one survives a restart, a bad entry falls back alone, a damaged file falls back whole.</summary>
public sealed class OptionsFileTests
{
    [Fact]
    public void Every_option_saved_reads_back_the_same_after_a_restart()
    {
        using var folder = new TempFolder();
        // The folder is empty, so this starts from the defaults. The volumes, camera, text and
        // frame values set below differ from those defaults, so an entry that was not saved would
        // show up after the reload.
        var o = PlayerOptions.Read(SettingsFile.Load(folder.Path, new Log()));
        o.MasterVolume = 30;
        o.MusicVolume = 0;
        o.EffectsVolume = 80;
        o.MuteOnFocusLoss = false;
        o.Fullscreen = true;
        o.WindowSize = (1600, 1000);
        o.VSync = false;
        o.FrameCap = 120;
        o.CameraSensitivity = 200;
        o.CameraInvert = true;
        o.Camera = CameraChoice.Free;
        o.QuickLoading = true;
        o.TextSize = 150;
        Assert.Null(o.Bindings.Bind(GameAction.Drive, 0, Key.I));
        // Clearing leaves an empty slot, so the round trip also covers a binding with a gap in it.
        Assert.Null(o.Bindings.Clear(GameAction.Reverse, 1));
        Assert.Null(o.Bindings.Bind(GameAction.Couple, KeyBindings.PadSlot, Key.GamepadRightStick));
        o.Save();

        var log = new Log();
        var back = PlayerOptions.Read(SettingsFile.Load(folder.Path, log));
        // A fresh log that stays empty shows that the reader accepted everything Save wrote; a
        // rejected entry would have logged a line.
        Assert.Empty(log.Entries);
        Assert.Equal((30, 0, 80, false), (back.MasterVolume, back.MusicVolume, back.EffectsVolume, back.MuteOnFocusLoss));
        Assert.Equal((true, (1600, 1000), false, 120), (back.Fullscreen, back.WindowSize, back.VSync, back.FrameCap));
        Assert.Equal((200, true, CameraChoice.Free, true, 150), (back.CameraSensitivity, back.CameraInvert, back.Camera, back.QuickLoading, back.TextSize));
        Assert.True(back.Bindings.SameAs(o.Bindings));
        // The save goes through a temporary file beside the real one, and none may be left behind
        // afterwards.
        Assert.False(File.Exists(AtomicFile.TempPathFor(Path.Combine(folder.Path, SettingsFile.FileName))));
    }

    [Fact]
    public void A_fresh_install_has_the_defaults_and_the_follow_camera()
    {
        using var folder = new TempFolder();
        var o = PlayerOptions.Read(SettingsFile.Load(folder.Path, new Log()));
        Assert.Equal((100, 60, 100, true), (o.MasterVolume, o.MusicVolume, o.EffectsVolume, o.MuteOnFocusLoss));
        // A frame cap of 0 stands for unlimited, not for a missing value.
        Assert.Equal((true, 0, 100, false, CameraChoice.Follow, false, 100), (o.VSync, o.FrameCap, o.CameraSensitivity, o.CameraInvert, o.Camera, o.QuickLoading, o.TextSize));
        Assert.True(o.Bindings.SameAs(KeyBindings.Defaults()));
    }

    /// <summary>
    /// Each row gives an entry, its raw JSON and the exact line expected. In the first keys row
    /// drive takes A, which steerLeft has by default, so the clash is reported at steerLeft
    /// although only drive was written.
    /// </summary>
    [Theory]
    [InlineData("masterVolume", "101", "settings: masterVolume 101 is not a volume from 0 to 100; using 100")]
    [InlineData("musicVolume", "\"loud\"", "settings: musicVolume \"loud\" is not a volume from 0 to 100; using 60")]
    [InlineData("frameCap", "75", "settings: frameCap 75 is not 30, 60, 120 or 0 (unlimited); using 0")]
    [InlineData("vsync", "1", "settings: vsync 1 is not true or false; using true")]
    [InlineData("camera", "\"orbit\"", "settings: camera \"orbit\" is not \"free\" or \"follow\"; using \"follow\"")]
    [InlineData("textSize", "110", "settings: textSize 110 is not one of 75, 100, 125, 150; using 100")]
    [InlineData("cameraSensitivity", "-5", "settings: cameraSensitivity -5 is not one of 25, 50, 75, 100, 125, 150, 200, 300; using 100")]
    [InlineData("keys", "{\"drive\": [\"A\", null, \"GamepadRightTrigger\"]}", "settings: keys {...} steerLeft: A is already on DRIVE; using the default keys")]
    [InlineData("keys", "{\"drive\": [\"Escape\", null, \"GamepadRightTrigger\"]}", "settings: keys {...} drive: Escape cannot be bound; using the default keys")]
    [InlineData("keys", "{\"fly\": [\"Q\", null, \"GamepadX\"]}", "settings: keys {...} names no action \"fly\"; using the default keys")]
    [InlineData("keys", "{\"drive\": [null, \"W\", \"GamepadRightTrigger\"]}", "settings: keys {...} drive has no key; using the default keys")]
    public void A_bad_entry_is_told_in_one_line_and_falls_back_alone(string key, string json, string line)
    {
        using var folder = new TempFolder();
        // The doubled braces are literal ones in the interpolated string. The valid effectsVolume
        // of 40 differs from the default of 100, so it shows whether a bad neighbour spoils it.
        File.WriteAllText(Path.Combine(folder.Path, SettingsFile.FileName), $"{{\"{key}\": {json}, \"effectsVolume\": 40}}");
        var log = new Log();
        var o = PlayerOptions.Read(SettingsFile.Load(folder.Path, log));
        // Comparing the whole list checks the wording and also that nothing else was logged.
        Assert.Equal([line], log.Entries.Select(e => e.Text));
        Assert.Equal(40, o.EffectsVolume);
        // For the keys rows this shows that one bad binding drops the whole key map, not just the
        // action at fault.
        Assert.True(o.Bindings.SameAs(KeyBindings.Defaults()));
    }

    /// <summary>
    /// Three kinds of damage: JSON cut off in the middle, valid JSON whose root is not an object,
    /// and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"masterVolume\": 20,")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_damaged_file_gives_the_defaults_with_one_line_and_is_kept_aside(string text)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, SettingsFile.FileName);
        File.WriteAllText(path, text);
        var log = new Log();
        var o = PlayerOptions.Read(SettingsFile.Load(folder.Path, log));
        var line = Assert.Single(log.Entries).Text;
        // Only the start and the end of the line are compared; what stands between them is left
        // open.
        Assert.StartsWith("settings: settings.json is damaged", line, StringComparison.Ordinal);
        Assert.EndsWith("using the defaults", line, StringComparison.Ordinal);
        Assert.Equal(100, o.MasterVolume);
        // The suffix after the name varies, so the copy is found by pattern, and there must be
        // exactly one. Its text has to match the damaged input to the letter, so that a player can
        // still recover it.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));

        // The next save writes a good file in its place, and leaves the kept one alone.
        o.MasterVolume = 50;
        o.Save();
        // Parsing the file proves that the save replaced the damaged text with valid JSON.
        using var saved = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(50, saved.RootElement.GetProperty("masterVolume").GetInt32());
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Fact]
    public void The_window_entries_are_written_only_once_chosen_here_and_other_entries_are_kept()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, SettingsFile.FileName);
        File.WriteAllText(path, "{\"windowWidth\": 900, \"windowHeight\": 600, \"fullscreen\": false, \"moreGamesAddress\": \"https://example.org/\"}");
        var file = SettingsFile.Load(folder.Path, new Log());
        var o = PlayerOptions.Read(file);
        // The window saves its own size after a drag; a later change of a volume must not undo it.
        file.Set("windowWidth", 1000);
        // The options were read while the width was still 900. Saving a volume must leave the 1000
        // set since then, so Save may not write back the window size it read.
        o.MasterVolume = 10;
        o.Save();
        using var saved = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(1000, saved.RootElement.GetProperty("windowWidth").GetInt32());
        // An entry that this test never changes must come through the save untouched.
        Assert.Equal("https://example.org/", saved.RootElement.GetProperty("moreGamesAddress").GetString());
    }
}
