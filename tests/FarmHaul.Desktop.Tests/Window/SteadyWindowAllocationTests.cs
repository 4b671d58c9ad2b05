using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Tests.Road;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>
/// In a real window, with the mouse over it, a frame in which nothing new happens allocates nothing
/// in the engine, the game or the window's own loop (drawing, text, input, sound), in each kind of
/// scene, read from the run's report. Only the physics library's own bytes may remain; the report
/// counts them apart.
/// </summary>
public sealed class SteadyWindowAllocationTests
{
    /// <summary>At least this many frames (6 s at the fixed step) must be measured for a run to tell anything.</summary>
    private const int MinimumSteadyFrames = 90;

    /// <summary>
    /// The runs go without the runtime's tiered compilation. With it, the window's thread now and then
    /// shows the same 12 KB jump in its allocated bytes in whatever code runs at that moment, while the
    /// JIT is at work (about one run of a stunt course in ten; one in 54 without it). The code measured
    /// is then the optimised code a long session runs anyway.
    /// </summary>
    private static void WithoutTiering(System.Diagnostics.ProcessStartInfo start) => start.Environment["DOTNET_TieredCompilation"] = "0";

    public static TheoryData<string, string, double, string?, string[]> Scenes() => new()
    {
        { "menu", "Menu", 20, null, [] },
        { "vehicle selection", "TruckSelection", 20, null, [] },
        // Its measured half starts 7 s in, as the far land and the trees first change form on the road ahead.
        { "level, first seconds of driving", "LEVEL10", 14, null, ["--autodrive"] },
        { "level, driving", "LEVEL10", 40, null, ["--autodrive"] },
        // Near the silo, 7.5 s in, over a hundred plain boxes are near enough to be lit at once.
        { "level, filling a tool", "LEVEL9", 12, null, ["--autodrive"] },
        { "stunt course, driving to its finish", "stunt.LEVEL1", 30, null, ["--autodrive"] },
        { "level failed", "LEVEL1", 60, "GameOver", ["--countdown", "3"] },
        { "level complete", "LEVEL2", 60, "Player Enter", ["--autodrive", "--start-distance", "30"] },
    };

    /// <summary>
    /// A tool coupling on a first start (no textures painted yet): the button to uncouple, hidden
    /// until then, has had its texture made ahead, and the bodies shaped again make nothing.
    /// </summary>
    [WindowFact]
    public void The_frame_a_tool_couples_allocates_nothing_on_a_first_start()
    {
        using var temp = new TempFolder();
        // Ending 2 s after the coupling puts it in the measured half: the autopilot takes longer than that to reach the tool.
        var run = RoadRunner.Run(temp, "Steady-coupling", 30, scene: "LEVEL8", autodrive: true, until: "Tool Attached", settle: 2.0, adjust: WithoutTiering);
        var report = run.Report;
        Assert.True(report.AllocatingFrames == 0 && report.EngineAndGameBytesPerFrame == 0,
            $"{report.AllocatingFrames} of {report.SteadyFrames} frames round the coupling allocated, "
            + $"{report.EngineAndGameBytesPerFrame * report.SteadyFrames:F0} B outside the physics library");
    }

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void Steady_frames_in_a_window_allocate_nothing_outside_the_physics_library(string kind, string scene, double seconds, string? until, string[] options)
    {
        using var temp = new TempFolder();
        // A result screen is measured once it is up: the run goes on long enough after it for the whole measured half.
        var run = RoadRunner.Run(temp, $"Steady-{kind.Replace(", ", "-").Replace(' ', '-')}", seconds, scene: scene,
            until: until, settle: until is null ? 0 : 12, extra: options, adjust: WithoutTiering);
        var report = run.Report;
        Assert.Equal(scene, report.Scene);
        Assert.True(report.SteadyFrames >= MinimumSteadyFrames, $"{kind}: only {report.SteadyFrames} steady frames measured");
        Assert.True(report.AllocatingFrames == 0 && report.EngineAndGameBytesPerFrame == 0,
            $"{kind} ({report.Scene}): {report.AllocatingFrames} of {report.SteadyFrames} steady frames allocated, "
            + $"{report.EngineAndGameBytesPerFrame:F1} B a frame outside the physics library ({report.PhysicsLibraryBytesPerFrame:F1} B inside)");
    }
}
