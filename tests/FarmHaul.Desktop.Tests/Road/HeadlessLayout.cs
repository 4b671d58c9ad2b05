using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Host;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>Where the same run puts its tap targets headless, at the window tests' fixed step.</summary>
public static class HeadlessLayout
{
    public static IReadOnlyDictionary<string, Vector2> Targets(string? scene, double seconds, string? inputFile = null)
    {
        // The game's values are static: one headless game at a time in this process.
        lock (HeadlessGate.Lock)
        {
            using var temp = new TempFolder();
            using var session = GameSession.Create(new RunOptions { Headless = true, Fps = WindowProcess.Fps, Seconds = seconds, Scene = scene, DataDir = temp.Path, InputFile = inputFile });
            var step = session.FixedStep!.Value;
            while (!session.ShouldStop)
                session.RunFrame(step);
            var targets = new Dictionary<string, Vector2>(StringComparer.Ordinal);
            foreach (var (name, point) in RunReport.Targets(session.Runtime))
                targets[name] = point;
            return targets;
        }
    }
}
