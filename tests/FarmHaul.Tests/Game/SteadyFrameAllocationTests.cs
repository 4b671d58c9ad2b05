using FarmHaul.Engine.Diagnostics;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Game;

/// <summary>
/// A frame in which nothing new happens allocates nothing in the engine or the game, in every scene
/// (levels and courses driven by the autopilot): a label rebuilt every second, a scene search that
/// boxes an enumerator or a timer made of a new sequence each time shows up as frames that allocate.
/// Nor do the events of play (a crash, a trigger box passed, a finish line, falling off a course):
/// their texts, lists and records are made before the scene runs.
/// </summary>
// Alone: a collection that another test's allocations set off mid-frame retires this thread's
// allocation buffer, and the thread's byte count jumps by what was left of it (up to 8 KB).
[Collection(AloneCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    /// <summary>
    /// Runs measured: frames counted are the second half of each. The long one is play after the
    /// scene's first 10 s; the short one is 1.5 to 3 s in, while a screen's staggered opening
    /// animations start and finish (pooled records growing there would allocate once a run).
    /// </summary>
    private const int Frames = 1200;

    private const int OpeningFrames = 180;

    /// <summary>The autopilot couples a trailer level's tool about 2.9 s in: in the second half of 5 s.</summary>
    private const int CouplingFrames = 300;

    public static TheoryData<string, int> Scenes()
    {
        var data = new TheoryData<string, int>();
        // The loading screen is never steady: it moves on to its level, or without one keeps asking and logging.
        foreach (var name in FarmHaulScenes.CreateCatalog(new Log()).Names.Where(n => n != "Loading"))
        {
            data.Add(name, Frames);
            // A level's first seconds hold its vehicle's first contacts, which may size records once.
            if (!name.StartsWith("LEVEL", StringComparison.Ordinal))
                data.Add(name, OpeningFrames);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Steady_frames_allocate_nothing_outside_the_physics_library(string scene, int frames)
    {
        var first = Run(scene, frames);
        if (first.AllocatingFrames == 0)
            return;
        // A run with a single allocating frame is run once more. The game at a fixed step does the same
        // both times, so an allocation of its own shows again. Late in a full suite on a loaded machine,
        // the runtime's count of this thread's bytes has been seen to jump once by a part of an
        // allocation buffer (1-8 KB, each time in other code, in another scene); no second run repeats it.
        var again = first.AllocatingFrames == 1 ? Run(scene, frames) : first;
        Assert.True(again.AllocatingFrames == 0,
            $"{scene}: {first.Text}" + (ReferenceEquals(again, first) ? "" : $"; run again, {again.Text}"));
    }

    private static Measured Run(string scene, int frames)
    {
        using var game = new TestGame(scene: scene, autodrive: true);
        game.Step(frames);
        var stats = game.Session.Stats;
        return new Measured(stats.AllocatingFrames(),
            $"(now {game.SceneName}) {stats.AllocatingFrames()} of the last {frames / 2} frames allocated, "
            + $"{stats.AllocatedBytesPerFrame() - stats.LibraryBytesPerFrame():F1} B a frame outside the physics library");
    }

    private sealed record Measured(int AllocatingFrames, string Text);

    /// <summary>
    /// Coupling switches colliders in play: the tool's stand leg folds away, its coupling trigger is
    /// disarmed and, in a trailer level, the destination opens. The bodies shaped again for it hand
    /// back the shapes they made before; the joint itself is the physics library's to allocate.
    /// </summary>
    [Theory]
    [InlineData("LEVEL8")]
    [InlineData("LEVEL9")]
    public void The_frame_a_tool_couples_allocates_nothing_outside_the_physics_library(string level)
    {
        using var game = new TestGame(scene: level, autodrive: true);
        game.Step();
        // Asked of the hitch, found before the measured frames, not of the log: the searches allocate.
        var hitch = game.Scene.FindWithTag(GameTags.Player)!.GetComponent<ToolHitch>()!;
        game.Step((CouplingFrames / 2) - 1);
        // No message made unless it fails: the next frame counts what the test allocates here too.
        if (hitch.Coupled is not null)
            Assert.Fail($"{level}: coupled before the measured frames");
        game.Step(CouplingFrames / 2);
        Assert.True(hitch.Coupled is not null, $"{level}: not coupled within {CouplingFrames} frames");
        var stats = game.Session.Stats;
        Assert.True(stats.AllocatingFrames() == 0,
            $"{level}: {stats.AllocatingFrames()} of the last {CouplingFrames / 2} frames allocated, "
            + $"{stats.EngineAndGameBytesPerFrame() * (CouplingFrames / 2):F0} B outside the physics library");
    }

    [Fact]
    public void What_the_window_does_between_two_frames_counts_in_the_frame_after()
    {
        using var game = new TestGame(scene: "Menu");
        game.Step(300);
        // The window's own work (its keys, the sound, a resize) runs on the game's thread between frames.
        GC.KeepAlive(new byte[1000]);
        game.Step(300);
        var stats = game.Session.Stats;
        Assert.Equal(1, stats.AllocatingFrames());
        Assert.True(stats.EngineAndGameBytesPerFrame() * 300 >= 1000, $"{stats.EngineAndGameBytesPerFrame():F1} B a frame");
    }

    [Fact]
    public void The_loading_screen_on_its_way_to_a_level_allocates_nothing_while_its_bar_fills()
    {
        using var game = new TestGame(scene: "Menu");
        Loading.LoadThrough(game.Runtime, "LEVEL1");
        game.StepUntilScene("Loading");
        game.Runtime.Time.TimeScale = 0.05f;
        game.Step(Frames);
        Assert.Equal("Loading", game.SceneName);
        Assert.True(game.Session.Stats.AllocatingFrames() == 0, $"{game.Session.Stats.AllocatingFrames()} frames allocated");
    }
}
