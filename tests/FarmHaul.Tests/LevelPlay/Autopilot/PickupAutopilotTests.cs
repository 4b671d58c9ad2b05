/*
 * Supplies vehicle 5 to the inherited autopilot theory, which plays it through ten levels.
 */
namespace FarmHaul.Tests.LevelPlay.Autopilot;

public sealed class PickupAutopilotTests : AutopilotRunTests
{
    protected override int Vehicle => 5;
}
