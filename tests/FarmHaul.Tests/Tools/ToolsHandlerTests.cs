/*
 * Checks two duties of ToolsHandler on small physics scenes: arming the joint trigger again once a
 * taken-off tool is far enough from its tractor, and emptying its store in the unloading area. The
 * re-arm tests share TakenOff, which builds a tool with a disabled trigger, and then step the
 * harness so that the handler can react. The store tests build their own ground, trigger box and
 * tool. Re-arming also depends on the static game state, which the test that changes it must put
 * back.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.state;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Tools;

public sealed class ToolsHandlerTests
{
    /// <summary>A taken-off tool with its trigger disarmed, and a stand-in for the vehicle at a distance along x.</summary>
    private static (PhysicsHarness Harness, ToolsHandler Tool, GameObject Tractor) TakenOff(float distance)
    {
        ToolsHandler tool = null!;
        GameObject tractor = null!;
        var h = new PhysicsHarness(s =>
        {
            tractor = s.Create("Tractor");
            tractor.Transform.LocalPosition = new Vector3(distance, 0f, 0f);
            var go = s.Create("Tool");
            var trigger = go.AddChild("JointTrigger");
            var box = trigger.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The trigger starts disarmed, so a test that finds it armed knows that the handler
            // did it.
            box.Enabled = false;
            tool = go.AddComponent<ToolsHandler>();
            tool.g_JointTrigger = trigger;
            tool._Tractor = tractor;
            tool.b_IsToolRemoved = true;
        });
        // The harness has run the setup by the time its constructor returns, so both locals are
        // filled here.
        return (h, tool, tractor);
    }

    /// <summary>
    /// The limit is strict: at exactly 15 the tool stays disarmed, at 15.1 it re-arms.
    /// </summary>
    [Theory]
    [InlineData(14.9f, false)]
    [InlineData(15f, false)]
    [InlineData(15.1f, true)]
    public void A_taken_off_tool_rearms_only_beyond_its_distance(float distance, bool rearms)
    {
        var (h, tool, _) = TakenOff(distance);
        h.Step(3);
        Assert.Equal(rearms, tool.IsTriggerArmed);
        // The removed flag is cleared together with the re-arm, which is what makes the re-arm
        // happen once per removal.
        Assert.Equal(!rearms, tool.b_IsToolRemoved);
    }

    [Fact]
    public void It_rearms_once_and_then_leaves_its_trigger_to_the_coupling()
    {
        var (h, tool, tractor) = TakenOff(20f);
        h.Step();
        Assert.True(tool.IsTriggerArmed);
        // Disarmed by something else (coupled and taken off elsewhere would set the flag again): no second re-arm.
        tool.SetTriggerArmed(false);
        // At 30 the tractor is still beyond the limit of 15, so distance alone would allow a
        // re-arm; the cleared flag prevents it.
        tractor.Transform.LocalPosition = new Vector3(30f, 0f, 0f);
        h.Step(3);
        Assert.False(tool.IsTriggerArmed);
    }

    [Theory]
    [InlineData(eGAME_STATE.Pause)]
    [InlineData(eGAME_STATE.LevelComplete)]
    [InlineData(eGAME_STATE.Unloading)]
    public void Outside_play_nothing_rearms(eGAME_STATE state)
    {
        var (h, tool, _) = TakenOff(40f);
        // The game state is static and outlives this test, hence the finally block that restores
        // GamePlay even when an assertion fails.
        GlobalVariables.mGameState = state;
        try
        {
            h.Step(3);
            Assert.False(tool.IsTriggerArmed);
            Assert.True(tool.b_IsToolRemoved);
            // Back in play, a single step is enough: the removal was kept pending through the
            // other state, not dropped.
            GlobalVariables.mGameState = eGAME_STATE.GamePlay;
            h.Step();
            Assert.True(tool.IsTriggerArmed);
        }
        finally
        {
            GlobalVariables.mGameState = eGAME_STATE.GamePlay;
        }
    }

    [Fact]
    public void A_tool_still_coupled_never_rearms()
    {
        var (h, tool, _) = TakenOff(40f);
        tool.b_IsToolRemoved = false;
        h.Step(3);
        Assert.False(tool.IsTriggerArmed);
    }

    /// <summary>
    /// Exactly 5 percent stays in the store. At 5.5 percent the whole amount is delivered, not just
    /// the part above the limit, and nothing is left.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 0f)]
    [InlineData(4f, 4f, 0f)]
    [InlineData(5.5f, 0f, 5.5f)]
    [InlineData(100f, 0f, 100f)]
    public void A_store_entering_the_unloading_area_empties_above_five_percent_only(float stored, float left, float delivered)
    {
        ToolsHandler tool = null!;
        UnloadDelivery area = null!;
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var unload = s.Create(ToolsHandler.UnloadAreaName);
            unload.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var box = unload.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(6f, 2f, 6f);
            area = unload.AddComponent<UnloadDelivery>();
            var go = TestBodies.Box(s, "Tool", new Vector3(0f, 0.5f, 0f), mass: 300f);
            tool = go.AddComponent<ToolsHandler>();
            tool.b_IsStorageAvaliable = true;
            tool.mf_TotalStorageCapacity = 1000f;
            // With a capacity of 1000 one percent is 10 units, so 5.5 percent means 55 units;
            // amount and percentage must agree before and after unloading.
            tool.mf_FilledStorageCapacity = stored * 10f;
            tool.mp_PercentageStored = stored;
        });
        h.Step(5);
        Assert.Equal(left, tool.mp_PercentageStored);
        Assert.Equal(left * 10f, tool.mf_FilledStorageCapacity);
        Assert.Equal(delivered, area.delivered);
    }

    [Fact]
    public void Only_the_area_named_UnloadArea_empties_a_store()
    {
        ToolsHandler tool = null!;
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var other = s.Create("UnloadArea2");
            other.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var box = other.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(6f, 2f, 6f);
            tool = TestBodies.Box(s, "Tool", new Vector3(0f, 0.5f, 0f), mass: 300f).AddComponent<ToolsHandler>();
            // Half full is well above the five percent limit, and the box has the size and place
            // used in the emptying test.
            tool.mp_PercentageStored = 50f;
        });
        h.Step(5);
        Assert.Equal(50f, tool.mp_PercentageStored);
    }
}
