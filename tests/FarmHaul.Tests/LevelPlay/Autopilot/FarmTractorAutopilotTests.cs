/*
 * Supplies vehicle 2 to the inherited autopilot theory, which plays it through ten levels.
 */
namespace FarmHaul.Tests.LevelPlay.Autopilot;

public sealed class FarmTractorAutopilotTests : AutopilotRunTests
{
    protected override int Vehicle => 2;
}
