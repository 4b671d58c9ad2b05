using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>
/// A first launch left to reach the main menu and finish its entry (1 s to the menu, 2.5 s of
/// flying in and turning): its report gives the menu tests their targets. Run once, when first asked.
/// </summary>
public sealed class SettledMenu : IDisposable
{
    /// <summary>Seconds from launch by which the menu has settled.</summary>
    public const double Seconds = 4.0;

    private readonly TempFolder _temp = new();
    private RoadOutcome? _outcome;

    public RoadOutcome Outcome => _outcome ??= RoadRunner.Run(_temp, "Menu-settled", Seconds);

    public void Dispose() => _temp.Dispose();
}
