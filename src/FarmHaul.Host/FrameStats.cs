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

    private readonly RecentList<double> _frameMs = new(MaxFrames);
    private readonly RecentList<long> _allocated = new(MaxFrames);

    /// <summary>Frames recorded since the start of the run.</summary>
    public long Count => _frameMs.Total;

    /// <summary>The player's last two positions and the game time between them, for the speed.</summary>
    public Vector3 PlayerPosition { get; private set; }

    public float PlayerSpeed { get; private set; }

    public bool HasPlayer { get; private set; }

    public void Add(long startTicks, long endTicks, long allocatedBytes)
    {
        _frameMs.Add((endTicks - startTicks) * 1000.0 / Stopwatch.Frequency);
        _allocated.Add(allocatedBytes);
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

    /// <summary>Mean managed allocation per frame over the second half of the kept frames (after warm-up).</summary>
    public double AllocatedBytesPerFrame()
    {
        var n = _allocated.Count;
        if (n == 0)
            return 0;
        var from = n / 2;
        long sum = 0;
        for (var i = from; i < n; i++)
            sum += _allocated[i];
        return (double)sum / (n - from);
    }

    private static double Percentile(double[] sorted, double q)
    {
        var index = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
