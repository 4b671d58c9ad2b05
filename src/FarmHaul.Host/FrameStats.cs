using System.Diagnostics;
using System.Numerics;
using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Host;

/// <summary>
/// Wall time and managed allocation of the frames, for the run report. The most recent
/// <see cref="MaxFrames"/> frames are kept, so a window left running for hours stays bounded; the
/// report's figures describe those frames.
/// </summary>
public sealed class FrameStats
{
    /// <summary>About 18 minutes at 60 frames a second.</summary>
    public const int MaxFrames = 1 << 16;

    private readonly RecentList<double> _frameMs;
    private readonly RecentList<long> _allocated;
    private readonly RecentList<long> _libraryAllocated;
    private readonly RecentList<bool> _builds;

    /// <param name="expectedFrames">frames the run will make, when known: the record is made that big at once</param>
    public FrameStats(int expectedFrames = 0)
    {
        var size = Math.Clamp(expectedFrames, 16, MaxFrames);
        _frameMs = new RecentList<double>(MaxFrames, size);
        _allocated = new RecentList<long>(MaxFrames, size);
        _libraryAllocated = new RecentList<long>(MaxFrames, size);
        _builds = new RecentList<bool>(MaxFrames, size);
    }

    /// <summary>Frames recorded since the start of the run.</summary>
    public long Count => _frameMs.Total;

    /// <summary>The player's last two positions and the game time between them, for the speed.</summary>
    public Vector3 PlayerPosition { get; private set; }

    public float PlayerSpeed { get; private set; }

    public bool HasPlayer { get; private set; }

    /// <summary>
    /// Records a frame: its managed allocation, the part of it the physics library made, and whether
    /// the frame built a scene (loaded it, or started and first drew what was loaded).
    /// </summary>
    public void Add(long startTicks, long endTicks, long allocatedBytes, long libraryBytes = 0, bool sceneBuild = false)
    {
        _frameMs.Add((endTicks - startTicks) * 1000.0 / Stopwatch.Frequency);
        _allocated.Add(allocatedBytes);
        _libraryAllocated.Add(libraryBytes);
        _builds.Add(sceneBuild);
    }

    public void TrackPlayer(Vector3? position, float gameDeltaSeconds)
    {
        if (position is not { } p)
        {
            HasPlayer = false;
            PlayerSpeed = 0f;
            return;
        }
        PlayerSpeed = HasPlayer && gameDeltaSeconds > 0f ? Vector3.Distance(p, PlayerPosition) / gameDeltaSeconds : 0f;
        PlayerPosition = p;
        HasPlayer = true;
    }

    /// <summary>Mean, median, 99th percentile and longest of the kept frames, in milliseconds.</summary>
    public (double Mean, double P50, double P99, double Max) Summary()
    {
        if (_frameMs.Count == 0)
            return (0, 0, 0, 0);
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        return (sorted.Average(), Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted[^1]);
    }

    /// <summary>
    /// Mean managed allocation per frame over the second half of the kept frames (after warm-up),
    /// leaving out the frames that built a scene: a load is a one-off, not a cost of every frame.
    /// </summary>
    public double AllocatedBytesPerFrame() => SteadyMean(_allocated);

    /// <summary>The part of <see cref="AllocatedBytesPerFrame"/> that the physics library allocated itself.</summary>
    public double LibraryBytesPerFrame() => SteadyMean(_libraryAllocated);

    /// <summary>What is left of <see cref="AllocatedBytesPerFrame"/> once the physics library's share is taken out.</summary>
    public double EngineAndGameBytesPerFrame() => AllocatedBytesPerFrame() - LibraryBytesPerFrame();

    /// <summary>
    /// Steady frames (second half, no scene build) in which the engine or the game allocated: a cost
    /// paid every second shows here even when the mean rounds to nothing, a one-off event once.
    /// </summary>
    public int AllocatingFrames()
    {
        var count = 0;
        for (var i = _allocated.Count / 2; i < _allocated.Count; i++)
        {
            if (!_builds[i] && _allocated[i] - _libraryAllocated[i] > 0)
                count++;
        }
        return count;
    }

    /// <summary>Frames left out of the allocation figures because they built a scene.</summary>
    public int SceneBuildFrames()
    {
        var count = 0;
        for (var i = _builds.Count / 2; i < _builds.Count; i++)
        {
            if (_builds[i])
                count++;
        }
        return count;
    }

    private double SteadyMean(RecentList<long> values)
    {
        var n = values.Count;
        long sum = 0;
        var frames = 0;
        for (var i = n / 2; i < n; i++)
        {
            if (_builds[i])
                continue;
            sum += values[i];
            frames++;
        }
        return frames == 0 ? 0 : (double)sum / frames;
    }

    private static double Percentile(double[] sorted, double q)
    {
        var index = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
