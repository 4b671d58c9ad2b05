/*
 * Supplies vehicle 4 to the inherited autopilot theory, which plays it through ten levels.
 */
namespace FarmHaul.Tests.LevelPlay.Autopilot;

public sealed class BigTractorAutopilotTests : AutopilotRunTests
{
    protected override int Vehicle => 4;
}
