/*
 * Tests the two-step start: Begin claims the data folder and opens the log, RehearseBeside may run
 * in between, and Complete hands over the playable session. The tests compare files and log
 * entries around the rehearsal, look at the scene it shows, send a stop between the steps, and
 * drop a start that was never completed.
 */
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.state;
using FarmHaul.Host;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.CommandLine;

/// <summary>A run begun in two steps, with the window's opening between them, behaves as one made at once.</summary>
public sealed class SessionStartTests
{
    /// <summary>
    /// Log entries and log file are captured before the rehearsal and compared after it. The real
    /// start then runs one frame, to show that the rehearsal has not used up the first-launch save.
    /// </summary>
    [Fact]
    public async Task The_rehearsal_of_the_start_writes_no_save_and_no_log_line_and_the_real_start_still_does()
    {
        using var data = new TempFolder();
        using var start = SessionStart.Begin(new RunOptions { Headless = true, DataDir = data.Path });
        var logBefore = start.Log.Entries.Select(e => e.Text).ToList();
        var logFile = File.ReadAllText(Path.Combine(data.Path, GameSession.LogFileName));

        await start.RehearseBeside();

        Assert.False(File.Exists(Path.Combine(data.Path, PreferenceStore.FileName)), "the rehearsal wrote the saves");
        Assert.Equal(logBefore, start.Log.Entries.Select(e => e.Text));
        Assert.Equal(logFile, File.ReadAllText(Path.Combine(data.Path, GameSession.LogFileName)));
        using var session = start.Complete();
        session.RunFrame(1f / 60f);
        Assert.Equal(1, session.Runtime.Prefs.GetInt(PrefKeys.isFirstTime));
        // A new store reads the folder again, so this proves the value is on disk and not just in
        // the session's memory.
        Assert.Equal(1, new PreferenceStore(data.Path, new Log()).GetInt(PrefKeys.isFirstTime));
    }

    /// <summary>
    /// Without a scene the run starts in Boot, and the callback must be called exactly once with
    /// it. A run that starts in LEVEL3 must not call it at all.
    /// </summary>
    [Theory]
    [InlineData(null, "Boot")]
    [InlineData("LEVEL3", null)]
    public async Task The_rehearsal_shows_its_first_scene_only_when_the_run_starts_there(string? scene, string? shown)
    {
        using var data = new TempFolder();
        using var start = SessionStart.Begin(new RunOptions { Headless = true, DataDir = data.Path, Scene = scene });
        var seen = new List<string>();
        await start.RehearseBeside(s =>
        {
            var sprites = new List<FarmHaul.Engine.Screen.ScreenSprite>();
            s.FindAll(sprites);
            // Records the name with the number of textured sprites, such as "Boot:3". The pattern
            // below asks for a first digit from 1 to 9, so a scene without any textured sprite
            // fails.
            seen.Add($"{s.Name}:{sprites.Count(p => p.Texture is not null)}");
        });
        if (shown is null)
            Assert.Empty(seen);
        else
            Assert.Matches($"^{shown}:[1-9]", Assert.Single(seen));
    }

    /// <summary>
    /// The stop arrives while there is no session yet, so it has to be kept and passed on by
    /// Complete. A frame count of 0 against a limit of 100 shows that it took effect at once.
    /// </summary>
    [Fact]
    public void A_stop_signal_before_the_game_is_made_ends_the_run_after_its_first_frame()
    {
        using var data = new TempFolder();
        using var start = SessionStart.Begin(new RunOptions { Headless = true, DataDir = data.Path, Frames = 100 });
        start.Stop("SIGTERM");
        using var session = start.Complete();
        Assert.Equal(0, HeadlessRunner.Run(session));
        Assert.Equal(0, session.Runtime.Time.FrameCount);
        Assert.Contains(session.Log.Entries, e => e.Text == "run: stopped by SIGTERM");
    }

    [Fact]
    public void A_run_begun_and_never_completed_lets_go_of_its_data_folder()
    {
        using var data = new TempFolder();
        // The inner Begin must throw while the outer one holds the folder; otherwise the success
        // after the block would not show that disposing released anything.
        using (SessionStart.Begin(new RunOptions { Headless = true, DataDir = data.Path }))
            Assert.Throws<SessionException>(() => SessionStart.Begin(new RunOptions { Headless = true, DataDir = data.Path }));
        using var again = SessionStart.Begin(new RunOptions { Headless = true, DataDir = data.Path });
        using var session = again.Complete();
        Assert.NotNull(session.Runtime.Scene);
    }
}
