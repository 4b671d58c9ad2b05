/*
 * Supplies vehicle 1, the one whose spare time the base class also checks.
 */
namespace FarmHaul.Tests.LevelPlay.Autopilot;

public sealed class SmallTractorAutopilotTests : AutopilotRunTests
{
    protected override int Vehicle => 1;
}
