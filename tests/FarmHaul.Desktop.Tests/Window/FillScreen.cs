using System.Globalization;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Host;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>
/// A screen as a player meets it in a window: its scene, the options that bring it up, input lines
/// that open it (times in seconds, pointer places as shares of the window), and when it is up:
/// a moment of the run, or a log line the same run writes headless; and how long it stays up after the change.
/// </summary>
public sealed record FillScreen(string Name, string Scene, double UpAt, string? UpAfter = null, string[]? Options = null, string[]? Input = null, double Hold = 1.0)
{
    public override string ToString() => Name;

    public static IReadOnlyList<FillScreen> All { get; } =
    [
        // The splash gives way to the menu after a second.
        new("Boot", "Boot", 0.2, Hold: 0.3),
        new("Loading", "Loading", 0.5),
        new("Menu", "Menu", 2.6),
        new("Menu asking to quit", "Menu", 2.8, Input: ["2.6 key Escape"]),
        new("settingsnew", "settingsnew", 4.2),
        new("SettingsPanel", "SettingsPanel", 2.0),
        new("WorldSelection", "WorldSelection", 2.0),
        new("LevelSelectionPage", "LevelSelectionPage", 2.0),
        new("world2", "world2", 2.0),
        new("TruckSelection", "TruckSelection", 2.0),
        new("TruckSelection, a vehicle not owned", "TruckSelection", 2.5, Input: ["1.5 tap 0.926 0.493"]),
        new("LEVEL1 tutorial", "LEVEL1", 1.0),
        new("LEVEL2", "LEVEL2", 1.0),
        new("LEVEL2 paused", "LEVEL2", 1.2, Input: ["1.0 key Escape"]),
        new("LEVEL2 failed", "LEVEL2", 1.5, "GameOver", ["--countdown", "2"]),
        new("LEVEL2 complete", "LEVEL2", 1.5, "Player Enter", ["--autodrive", "--start-distance", "30"]),
        new("LEVEL10 game complete", "LEVEL10", 1.5, "Player Enter", ["--autodrive", "--start-distance", "30"]),
    ];

    /// <summary>Seconds into the run when the screen is up: after its log line (found headless, at the same fixed step), or at its moment.</summary>
    public double UpSeconds()
    {
        if (UpAfter is null)
            return UpAt;
        lock (HeadlessGate.Lock)
        {
            using var temp = new TempFolder();
            var options = new RunOptions
            {
                Headless = true, Fps = WindowProcess.Fps, Scene = Scene, DataDir = temp.Path, Seconds = 90,
                AutoDrive = Options!.Contains("--autodrive"),
                StartDistance = Value("--start-distance"),
                Countdown = Value("--countdown"),
            };
            using var session = GameSession.Create(options);
            var step = session.FixedStep!.Value;
            while (!session.ShouldStop && !session.Runtime.Log.Contains(UpAfter))
                session.RunFrame(step);
            Assert.True(session.Runtime.Log.Contains(UpAfter), $"{Name}: '{UpAfter}' never came headless");
            return (session.Runtime.Time.FrameCount / (double)WindowProcess.Fps) + UpAt;
        }
    }

    /// <summary>The input lines for a window of that size: shares of the window become pixels.</summary>
    public IEnumerable<string> InputFor(int width, int height)
    {
        foreach (var line in Input ?? [])
        {
            var parts = line.Split(' ');
            if (parts[1] == "tap")
            {
                var x = double.Parse(parts[2], CultureInfo.InvariantCulture) * width;
                var y = double.Parse(parts[3], CultureInfo.InvariantCulture) * height;
                yield return string.Create(CultureInfo.InvariantCulture, $"{parts[0]} tap {x:0} {y:0}");
            }
            else
            {
                yield return line;
            }
        }
    }

    private float? Value(string option)
    {
        var i = Array.IndexOf(Options!, option);
        return i < 0 ? null : float.Parse(Options![i + 1], CultureInfo.InvariantCulture);
    }
}
