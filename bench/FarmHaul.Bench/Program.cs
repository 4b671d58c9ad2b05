/*
 * Hands the command line to BenchmarkDotNet, which runs the benchmarks it selects.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(FarmHaul.Bench.CameraBenchmarks).Assembly).Run(args);
