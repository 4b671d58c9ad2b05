using System.Diagnostics;

namespace FarmHaul.Host;

/// <summary>The memory a run holds at its end: the managed heap after a full collection, and the most the process ever held.</summary>
public readonly record struct MemoryFigures(long ManagedBytesAfterGc, long PeakWorkingSetBytes)
{
    public static MemoryFigures Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return new MemoryFigures(GC.GetTotalMemory(forceFullCollection: true), process.PeakWorkingSet64);
    }
}
