/*
 * Supplies vehicle 3 to the inherited autopilot theory, which plays it through ten levels.
 */
namespace FarmHaul.Tests.LevelPlay.Autopilot;

public sealed class TrailerTractorAutopilotTests : AutopilotRunTests
{
    protected override int Vehicle => 3;
}
