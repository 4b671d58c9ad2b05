using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>What one window run left behind: its report, its last picture and how long it took.</summary>
public sealed record RoadOutcome(RunReportFile Report, PngImage Picture, string ScreenshotPath, TimeSpan WallTime);
