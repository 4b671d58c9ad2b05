/*
 * Follows a trailer through coupling, hauling, uncoupling and the rearming of its trigger, with a
 * vehicle driven by key presses in a HitchRig. Backing into an armed trigger couples the tool and
 * disarms it, and T releases the tool but leaves it disarmed. Only distance arms it again, which
 * keeps a trailer that was just dropped from coupling at once. The static
 * GlobalVariables.mToolType has to change along with the hitch.
 */
using System.Numerics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.state;

namespace FarmHaul.Tests.Tools;

public sealed class CouplingTests
{
    [Fact]
    public void Backing_into_a_trailer_couples_it_it_follows_T_takes_it_off_and_its_trigger_rearms_once_beyond_fifteen_metres()
    {
        var rig = new HitchRig();
        var tool = rig.Tool;
        Assert.True(tool.IsTriggerArmed);
        Assert.Null(rig.Hitch.Coupled);

        rig.Hold(Key.Down, 8f, () => rig.Hitch.Coupled is not null);
        Assert.Same(tool, rig.Hitch.Coupled);
        // The highest speed in the 30 steps after coupling is kept, because a violent pull could
        // be over by the time the gap has closed.
        var jolt = 0f;
        for (var i = 0; i < 30; i++)
        {
            rig.Harness.Step();
            jolt = MathF.Max(jolt, tool.GameObject.GetComponent<Rigidbody>()!.Velocity.Length());
        }
        Assert.True(rig.Gap < 0.05f, $"the hitch closed to {rig.Gap:0.000} m");
        Assert.True(jolt < 2.5f, $"coupling threw the trailer at {jolt:0.0} m/s");
        Assert.False(tool.IsTriggerArmed, "a coupled tool's trigger is disarmed");
        Assert.Equal(eTOOLTYPE.TractorTrailor_1, GlobalVariables.mToolType);
        Assert.True(rig.Harness.Runtime.Log.Contains(ToolHitch.AttachedLog));
        rig.Stop();

        // Haul it 40 m: it keeps to the hitch all the way.
        var start = tool.Transform.Position;
        var widest = 0f;
        // The gap is sampled all along the haul, so a drift that closes again before the stop is
        // still caught.
        rig.Hold(Key.Up, 20f, () => rig.Vehicle.Transform.Position.Z > 40f, () => widest = MathF.Max(widest, rig.Gap));
        rig.Stop();
        Assert.True(tool.Transform.Position.Z - start.Z > 35f, $"the trailer stayed at {tool.Transform.Position}");
        Assert.True(widest < 0.3f, $"the drawbar's eye drifted {widest:0.00} m from the hitch");

        rig.Press(Key.T);
        Assert.Null(rig.Hitch.Coupled);
        Assert.True(tool.b_IsToolRemoved);
        Assert.False(tool.IsTriggerArmed);
        Assert.Equal(eTOOLTYPE.None, GlobalVariables.mToolType);
        var left = tool.Transform.Position;

        var rearms = 0;
        // Starts as false to match the disarmed trigger, so the callback counts only changes from
        // disarmed to armed. A trigger that flickered would give more than one.
        var armed = false;
        var distanceAtRearm = 0f;
        rig.Hold(Key.Up, 15f, () => Vector3.Distance(rig.Vehicle.Transform.Position, tool.Transform.Position) > 16f, () =>
        {
            if (tool.IsTriggerArmed && !armed)
            {
                rearms++;
                distanceAtRearm = Vector3.Distance(rig.Vehicle.Transform.Position, tool.Transform.Position);
            }
            armed = tool.IsTriggerArmed;
        });
        rig.Harness.Seconds(1f);
        Assert.Equal(1, rearms);
        // The drive goes on to 16 m, so the rearming falls inside it. The half metre above 15
        // allows for the distance covered between steps.
        Assert.InRange(distanceAtRearm, 15f, 15.5f);
        Assert.False(tool.b_IsToolRemoved);
        Assert.True(tool.IsTriggerArmed);
        Assert.Null(rig.Hitch.Coupled);
        Assert.True(Vector3.Distance(left, tool.Transform.Position) < 0.5f, "a parked trailer stays where it was left");
        Assert.Empty(rig.Harness.Runtime.Log.Errors);
    }

    [Fact]
    public void A_trailer_taken_off_does_not_couple_again_until_its_trigger_has_rearmed()
    {
        var rig = new HitchRig();
        rig.Hold(Key.Down, 8f, () => rig.Hitch.Coupled is not null);
        rig.Stop();
        rig.Press(Key.T);
        // Still at the hitch: backing on pushes it, but it stays off.
        rig.Hold(Key.Down, 1.5f);
        rig.Stop();
        Assert.Null(rig.Hitch.Coupled);
        // The removed flag is still set, since the vehicle never got far enough away to clear it.
        Assert.True(rig.Tool.b_IsToolRemoved);
    }

    [Fact]
    public void A_trailer_parked_on_its_leg_waits_at_hitch_height()
    {
        // The gap keeps the vehicle clear of the trailer, so its height comes from its own leg and
        // not from the hitch.
        var rig = new HitchRig(gap: 4f);
        rig.Harness.Seconds(2f);
        Assert.InRange(rig.Tool.CouplingPosition.Y, 0.65f, 0.85f);
        Assert.InRange(rig.Hitch.HitchPosition.Y, 0.6f, 0.9f);
        Assert.True(rig.Tool.GameObject.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
        Assert.Null(rig.Hitch.Coupled);
    }
}
