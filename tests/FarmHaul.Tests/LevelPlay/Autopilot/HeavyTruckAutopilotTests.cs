/*
 * Supplies vehicle 6 to the inherited autopilot theory, which plays it through ten levels.
 */
namespace FarmHaul.Tests.LevelPlay.Autopilot;

public sealed class HeavyTruckAutopilotTests : AutopilotRunTests
{
    protected override int Vehicle => 6;
}
