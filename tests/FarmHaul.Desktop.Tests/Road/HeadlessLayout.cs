using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Host;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>Where the same run puts its tap targets headless, at a fixed 60 frames a second.</summary>
public static class HeadlessLayout
{
    public static IReadOnlyDictionary<string, Vector2> Targets(string? scene, double seconds)
    {
        // The game's values are static: one headless game at a time in this process.
        lock (HeadlessGate.Lock)
        {
            using var temp = new TempFolder();
            using var session = GameSession.Create(new RunOptions { Headless = true, Scene = scene, DataDir = temp.Path });
            for (var i = 0; i < (int)(seconds * 60); i++)
                session.RunFrame(1f / 60f);
            var targets = new Dictionary<string, Vector2>(StringComparer.Ordinal);
            foreach (var (name, point) in RunReport.Targets(session.Runtime))
                targets[name] = point;
            return targets;
        }
    }
}
