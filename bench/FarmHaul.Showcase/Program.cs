/*
 * Builds the showcase scene in a runtime and draws it for a set number of frames, either through
 * the engine's window or, with --direct, through DirectRenderer. Both paths time each frame and
 * hand the ticks to the local function Record, which drops the warm-up and fills the shared list;
 * allocated bytes are summed under the same rule. With --timing the figures are written as JSON.
 * The exit code is 0 when the log holds no errors, 1 when it does, 2 for an unknown option and 3
 * when no window can be had.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using FarmHaul.Desktop.Text;
using FarmHaul.Desktop.Window;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Showcase;
using Raylib_cs;

// The showcase farm in the real window: for screenshots, and for timing the renderer against
// drawing the same meshes with Raylib-cs directly (--direct).
var frames = 300;
var width = 1280;
var height = 800;
string? screenshot = null;
string? timing = null;
var rain = false;
var direct = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames":
            // Options with a value take the next argument and step past it. A missing or malformed
            // number ends the run with an exception.
            frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--size":
            var parts = args[++i].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        case "--screenshot":
            screenshot = args[++i];
            break;
        case "--timing":
            timing = args[++i];
            break;
        case "--rain":
            rain = true;
            break;
        case "--direct":
            direct = true;
            break;
        default:
            Console.Error.WriteLine($"showcase: unknown option {args[i]}");
            return 2;
    }
}

var log = new Log();
log.AddSink(Console.Out);
// The process id in the path keeps runs at the same time from sharing preferences.
var data = Path.Combine(Path.GetTempPath(), "farmhaul-showcase", Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
var catalog = new SceneCatalog();
catalog.Register(ShowcaseScene.Name, s => ShowcaseScene.Build(s, rain));
var runtime = new GameRuntime(catalog, new PreferenceStore(data, log), log);
runtime.Resize(width, height);
runtime.Start(ShowcaseScene.Name);

// Frames before this index are drawn but not measured. The default 300 frames leave 240 samples;
// 60 or fewer leave none, and the report then shows zeros.
const int warmUp = 60;
var times = new List<double>(frames);
long allocated = 0;
double? firstFrameMs = null;
var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
var wall = new Stopwatch();

if (direct)
{
    if (!DisplayProbe.HasDisplay())
    {
        Console.Error.WriteLine($"showcase: {DisplayProbe.NoDisplayMessage}");
        return 3;
    }
    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    Raylib.SetConfigFlags(RenderingHints.WindowFlags(RenderingHints.SoftwareRendering(), vsync: true));
    Raylib.InitWindow(width, height, "FarmHaul");
    // The only engine frame in this mode. DirectRenderer copies the scene as it stands after this
    // one step.
    runtime.RunFrame(1f / 60f);
    var fonts = new FontLibrary(FontFaces.Find(null, log), log);
    var renderer = new DirectRenderer(runtime.Scene!, fonts, width, height);
    for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        renderer.Draw(width, height);
        var ticks = Stopwatch.GetTimestamp() - start;
        if (f >= warmUp)
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        Record(ticks, f);
    }
    // GPU resources must be freed while the window, and with it the graphics context, still
    // exists.
    renderer.Dispose();
    fonts.Dispose();
    Raylib.CloseWindow();
}
else
{
    using var window = GameWindow.Open(log, new WindowSetup { Width = width, Height = height }, () => runtime, out var error);
    if (window is null)
    {
        Console.Error.WriteLine($"showcase: {error}");
        return 3;
    }
    var frame = 0;
    window.Run(() => runtime.Time.FrameCount >= frames, dt =>
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only RunFrame is timed here. What Run does outside this callback shows in fps, which
        // uses the wall clock, but not in the frame times.
        var start = Stopwatch.GetTimestamp();
        runtime.RunFrame(dt);
        var ticks = Stopwatch.GetTimestamp() - start;
        if (frame >= warmUp)
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        Record(ticks, frame++);
    }, frames, screenshot);
}

if (timing is not null)
{
    var measured = times.ToArray();
    // Percentiles are read by index from the sorted times: of 240 samples, p50 is element 120 and
    // p99 is element 237, from 237.6 cut down.
    Array.Sort(measured);
    var report = new Dictionary<string, object>
    {
        ["mode"] = direct ? "direct" : "renderer",
        ["frames"] = frames,
        ["measuredFrames"] = measured.Length,
        ["fps"] = measured.Length / (wall.Elapsed.TotalSeconds > 0 ? wall.Elapsed.TotalSeconds : 1),
        ["meanFrameMs"] = measured.Length > 0 ? measured.Average() : 0,
        ["p50FrameMs"] = measured.Length > 0 ? measured[measured.Length / 2] : 0,
        ["p99FrameMs"] = measured.Length > 0 ? measured[Math.Min(measured.Length - 1, (int)(measured.Length * 0.99))] : 0,
        ["firstFrameMs"] = firstFrameMs ?? 0,
        ["peakWorkingSetMB"] = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0),
        ["objects"] = runtime.Scene!.Objects.Count,
        ["allocatedBytesPerFrame"] = measured.Length > 0 ? allocated / (double)measured.Length : 0,
    };
    File.WriteAllText(timing, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
}
return log.Errors.Count == 0 ? 0 : 1;

void Record(long ticks, int index)
{
    // Set once, after the first frame, so it spans process start, scene building and window
    // opening as well as that frame.
    firstFrameMs ??= (DateTime.UtcNow - started).TotalMilliseconds;
    if (index == warmUp)
        wall.Start();
    if (index >= warmUp)
        times.Add(ticks * 1000.0 / Stopwatch.Frequency);
}
