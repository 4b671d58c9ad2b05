using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace FarmHaul.Bench;

/// <summary>
/// What reading the command line costs a fresh process: each launch measures its first parse, JIT
/// and assembly loading included, as at every start of the game.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
[MemoryDiagnoser]
public class CommandLineStartBenchmarks
{
    private static readonly string[] Line =
        ["--headless", "--scene", "LEVEL3", "--vehicle", "2", "--fps", "30", "--frames", "600", "--size", "1280x800", "--data-dir", "/tmp/farmhaul", "--report", "/tmp/r.json"];

    [Benchmark(Baseline = true)]
    public int HandWritten() => FarmHaul.Host.CommandLine.TryParse(Line, out var options, out _) ? options.Frames ?? 0 : -1;

    [Benchmark]
    public int WithSystemCommandLine() => SystemCommandLineParser.TryParse(Line, out var options, out _) ? options.Frames ?? 0 : -1;
}
