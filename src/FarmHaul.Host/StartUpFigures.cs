using System.Diagnostics;
using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Host;

/// <summary>
/// How soon things came up, timed from the start of the process (so the runtime's own start and the
/// window's opening count too): the first frame of the run and the first frame of each scene loaded.
/// </summary>
public sealed class StartUpFigures
{
    /// <summary>Scene loads kept for the report; a long session keeps its most recent ones.</summary>
    public const int MaxScenes = 64;

    private readonly RecentList<SceneFirstFrame> _scenes = new(MaxScenes);
    private readonly double _processAgeMs;
    private readonly long _startTicks;
    private double _lastFrameMs;
    private double? _firstFrameMs;

    public StartUpFigures()
    {
        using var process = Process.GetCurrentProcess();
        _startTicks = Stopwatch.GetTimestamp();
        _processAgeMs = Math.Max(0.0, (DateTime.Now - process.StartTime).TotalMilliseconds);
    }

    /// <summary>The end of the run's first frame, in milliseconds from the process's start; null before it.</summary>
    public double? FirstFrameMs => _firstFrameMs;

    /// <summary>The most recent scenes' first frames, oldest first.</summary>
    public IReadOnlyList<SceneFirstFrame> Scenes => _scenes;

    /// <summary>Records a frame that ended at <paramref name="endTicks"/>; a scene's first frame is kept.</summary>
    public void Add(string scene, long endTicks, double frameMs, bool firstOfScene)
    {
        if (firstOfScene)
        {
            var end = _processAgeMs + ((endTicks - _startTicks) * 1000.0 / Stopwatch.Frequency);
            _scenes.Add(new SceneFirstFrame(scene, end, frameMs, _firstFrameMs is null ? 0.0 : _lastFrameMs));
            _firstFrameMs ??= end;
        }
        _lastFrameMs = frameMs;
    }
}
