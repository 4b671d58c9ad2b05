/*
 * Checks the stores that keep only a recent window of a run: a generic recent list, the log, the
 * record of played sounds and the frame timings. Each test overfills a store past its limit, then
 * checks that the window holds the newest items while a separate total still counts everything
 * added. The last test checks instead which frames and bytes the allocation averages take in.
 */
using System.Diagnostics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Host;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

/// <summary>What a run records for its report and its tests stays bounded however long it runs.</summary>
public sealed class BoundedRecordTests
{
    /// <summary>
    /// The cases cover an empty list, one partly filled, one exactly full, and several that wrap
    /// round. With capacity 4 and 11 added, 4 are held and the expected items are 7, 8, 9, 10.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(4, 5)]
    [InlineData(4, 11)]
    [InlineData(40, 1000)]
    [InlineData(1, 7)]
    public void A_recent_list_holds_the_newest_items_oldest_first_and_counts_them_all(int capacity, int added)
    {
        var list = new RecentList<int>(capacity);
        for (var i = 0; i < added; i++)
            list.Add(i);
        var held = Math.Min(capacity, added);
        var expected = Enumerable.Range(added - held, held).ToArray();
        Assert.Equal(added, list.Total);
        Assert.Equal(held, list.Count);
        Assert.Equal(expected, list.ToArray());
        // Indexing, ToArray, LINQ and foreach may each walk the wrapped storage by their own path,
        // so the order is checked through more than one of them.
        Assert.Equal(expected, list.Select(x => x).ToArray());
        var walked = new List<int>();
        foreach (var x in list)
            walked.Add(x);
        Assert.Equal(expected, walked);
        // The index is checked against the items held and not the capacity, so a partly filled
        // list must refuse it too.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[held]);
    }

    [Fact]
    public void The_log_keeps_its_newest_lines_and_errors_counts_them_all_and_writes_every_one()
    {
        var log = new Log();
        var file = new StringWriter();
        log.AddSink(file);
        var lines = Log.MaxEntries + 500;
        for (var i = 0; i < lines; i++)
        {
            if (i % 2 == 0)
                log.Info($"line {i}");
            else
                log.Error($"fault {i}");
        }
        Assert.Equal(Log.MaxEntries, log.Entries.Count);
        Assert.Equal(lines, log.EntryCount);
        // Of MaxEntries + 500 lines the first 500 are dropped, so the oldest one kept is number
        // 500, an even number and therefore an info line.
        Assert.Equal("line 500", log.Entries[0].Text);
        Assert.Equal($"fault {lines - 1}", log.Entries[^1].Text);
        Assert.False(log.Contains("line 0"));
        Assert.True(log.Contains($"line {lines - 2}"));
        Assert.Equal(Log.MaxErrors, log.Errors.Count);
        Assert.Equal(lines / 2, log.ErrorCount);
        Assert.Equal($"fault {lines - 1}", log.Errors[^1]);
        // The sink is not bounded: it gets each line as it is logged, including those the log has
        // since dropped.
        Assert.Equal(lines, file.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void The_record_of_sounds_played_keeps_the_newest_and_counts_them_all()
    {
        AudioSource? source = null;
        using var h = new EngineHarness(s => source = s.Create("speaker").AddComponent(new AudioSource { Clip = new AudioClip("tick", 0.01f) }));
        h.Step();
        var plays = AudioSystem.MaxPlayed + 20;
        for (var i = 0; i < plays; i++)
        {
            source!.Play();
            h.Step();
        }
        Assert.Equal(AudioSystem.MaxPlayed, h.Runtime.Audio.Played.Count);
        Assert.Equal(plays, h.Runtime.Audio.PlayedCount);
        // Each sound started between two frames, numbered by the last frame run.
        Assert.Equal(1 + plays - AudioSystem.MaxPlayed, h.Runtime.Audio.Played[0].Frame);
        Assert.Equal(h.Runtime.Time.FrameCount - 1, h.Runtime.Audio.Played[^1].Frame);
    }

    [Fact]
    public void Frame_figures_describe_the_most_recent_frames_and_count_them_all()
    {
        var stats = new FrameStats();
        // Stopwatch ticks in one millisecond, since Add takes its start and end times in ticks.
        var ms = Stopwatch.Frequency / 1000;
        // A long stall at the start, then steady frames of 2 ms that allocate 100 bytes each.
        for (var i = 0; i < 10; i++)
            stats.Add(0, 500 * ms, 1_000_000);
        for (var i = 0; i < FrameStats.MaxFrames; i++)
            stats.Add(0, 2 * ms, 100);
        // The ten stalls of 500 ms have left the window, so even the maximum is 2 ms, yet Count
        // still includes them.
        Assert.Equal(FrameStats.MaxFrames + 10, stats.Count);
        var (mean, p50, p99, max) = stats.Summary();
        Assert.Equal(2.0, mean, 6);
        Assert.Equal(2.0, p50, 6);
        Assert.Equal(2.0, p99, 6);
        Assert.Equal(2.0, max, 6);
        Assert.Equal(100.0, stats.AllocatedBytesPerFrame(), 6);
    }

    [Fact]
    public void The_allocation_figures_leave_out_scene_builds_and_name_the_physics_librarys_share()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 10; i++)
            stats.Add(0, 1, 0);
        // The steady half: a scene build of 5 MB, frames where only the physics library allocated, one game allocation.
        stats.Add(0, 1, 5_000_000, sceneBuild: true);
        for (var i = 0; i < 8; i++)
            stats.Add(0, 1, 16, libraryBytes: 16);
        stats.Add(0, 1, 40);
        // 20 frames were added and the steady half is the last 10. Leaving out the scene build
        // leaves 9 frames, with 8 * 16 + 40 = 168 bytes between them.
        Assert.Equal((8 * 16 + 40) / 9.0, stats.AllocatedBytesPerFrame(), 6);
        Assert.Equal(8 * 16 / 9.0, stats.LibraryBytesPerFrame(), 6);
        Assert.Equal(40 / 9.0, stats.EngineAndGameBytesPerFrame(), 6);
        // Only the 40-byte frame counts, as the library's share is taken off first and the other
        // eight frames come to zero.
        Assert.Equal(1, stats.AllocatingFrames());
        Assert.Equal(1, stats.SceneBuildFrames());
    }
}
