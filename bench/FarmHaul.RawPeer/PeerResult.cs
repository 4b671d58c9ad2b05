/*
 * Writes one run's timings as a single line of JSON, with a point for decimals under any culture
 * and fps taken from the median: 4 ms gives 250.0.
 */
using System.Globalization;

namespace FarmHaul.RawPeer;

/// <summary>What one run measured.</summary>
internal sealed record PeerResult(int Objects, int Frames, double InitWindowMs, double FirstFrameMs, double P50Ms, double MeanMs, double P99Ms)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $$"""{"objects":{{Objects}},"frames":{{Frames}},"initWindowMs":{{InitWindowMs:F1}},"firstFrameMs":{{FirstFrameMs:F1}},"frameMs":{"p50":{{P50Ms:F3}},"mean":{{MeanMs:F3}},"p99":{{P99Ms:F3}}},"fps":{{1000.0 / P50Ms:F1}}}""");
}
