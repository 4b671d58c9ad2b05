using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>What one window run left behind: its report and its last picture.</summary>
public sealed record RoadOutcome(RunReportFile Report, PngImage Picture);
