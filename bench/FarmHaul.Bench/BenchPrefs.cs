using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Bench;

/// <summary>A real preference file in a throwaway folder; the benchmarks never write to it per frame.</summary>
public static class BenchPrefs
{
    public static PreferenceStore Create() =>
        new(Path.Combine(Path.GetTempPath(), "farmhaul-bench", Guid.NewGuid().ToString("N")), new Log());
}
