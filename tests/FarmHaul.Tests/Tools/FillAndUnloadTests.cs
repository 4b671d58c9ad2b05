/*
 * Takes trailers through a filling and an unloading station and checks the load, the visible heap
 * and the amount delivered. The first test drives the tipping trailer by keys, the second puts a
 * flat trailer under the spout, and the third leaves the whole job to the autopilot. The stations
 * are built in the callback given to HitchRig, which passes them out through local variables.
 */
using System.Numerics;
using FarmHaul.Engine.Input;
using FarmHaul.Game.driving;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.scenes.props;
using FarmHaul.Game.state;

namespace FarmHaul.Tests.Tools;

public sealed class FillAndUnloadTests
{
    [Fact]
    public void A_tipping_trailer_fills_standing_under_the_spout_its_heap_grows_and_it_empties_in_the_unloading_area()
    {
        // Null only until the rig's callback below assigns it, so it must not be read before the
        // rig has been built.
        FillArea fill = null!;
        UnloadDelivery unload = null!;
        var rig = new HitchRig(kind: eTOOLTYPE.TractorTrailor_2, extra: s =>
        {
            fill = ToolStations.FillStation(s, new Vector3(0f, 0f, 20f), 0f, secondsToFill: 6f);
            unload = ToolStations.UnloadStation(s, new Vector3(0f, 0f, 50f), 0f, new Vector2(8f, 10f), 90f);
        });
        var tool = rig.Tool;
        var heap = tool.GameObject.GetComponentInChildren<LoadHeap>()!.heap!;
        rig.Hold(Key.Down, 8f, () => rig.Hitch.Coupled is not null);
        rig.Stop();
        Assert.Equal(0f, tool.mp_PercentageStored);
        Assert.False(heap.ActiveSelf);

        // Passing through at speed takes nothing; the trailer has to stand under the spout.
        rig.Hold(Key.Up, 20f, () => tool.Transform.Position.Z > 18f);
        rig.Stop();
        Assert.True(fill.Contains(tool.Transform.Position), $"stopped with the trailer at {tool.Transform.Position}");
        rig.Harness.Seconds(3f);
        var half = tool.mp_PercentageStored;
        // Three of the six seconds needed give about 50 percent. The wide range allows for filling
        // that began while the trailer was coming to rest.
        Assert.InRange(half, 35f, 65f);
        Assert.True(heap.ActiveSelf);
        Assert.True(fill.IsFilling);
        var halfHeight = heap.Transform.LocalScale.Y;
        rig.Harness.Seconds(4f);
        // Seven seconds have passed in all, more than the six needed, and the load stops at
        // exactly 100.
        Assert.Equal(100f, tool.mp_PercentageStored);
        Assert.True(tool.IsFull);
        Assert.False(fill.IsFilling);
        Assert.True(heap.Transform.LocalScale.Y > halfHeight * 1.5f, "the heap rises with the load");

        rig.Hold(Key.Up, 20f, () => tool.Transform.Position.Z > 50f);
        rig.Stop();
        Assert.Equal(0f, tool.mp_PercentageStored);
        Assert.Equal(100f, unload.delivered, 1);
        Assert.True(unload.IsDone);
        // One more step lets the heap follow the load, which has just dropped to zero.
        rig.Harness.Step();
        Assert.False(heap.ActiveSelf);
        Assert.Empty(rig.Harness.Runtime.Log.Errors);
    }

    [Fact]
    public void A_flat_trailer_cannot_store_and_takes_nothing_under_the_spout()
    {
        var rig = new HitchRig(gap: 30f, extra: s => ToolStations.FillStation(s, new Vector3(0f, 0f, -30f), 0f, secondsToFill: 2f));
        // The trailer is set down right at the station, so only its lack of storage can keep it
        // empty.
        rig.Tool.Transform.Position = new Vector3(0f, 0.05f, -30f);
        rig.Harness.Seconds(3f);
        Assert.False(rig.Tool.b_IsStorageAvaliable);
        Assert.Equal(0f, rig.Tool.mp_PercentageStored);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_autopilot_backs_onto_the_tipper_fills_it_at_the_silo_and_empties_it_at_the_end_of_the_route(int vehicle)
    {
        UnloadDelivery unload = null!;
        // The filling station stands on the first leg of the route, at z 25. The unloading station
        // is turned by 90 degrees to match the last leg, which runs along x, and lies 5 m before
        // its end because the trailer trails behind the vehicle.
        var rig = new HitchRig(vehicle, eTOOLTYPE.TractorTrailor_2, gap: 2.5f, route: [new(0f, 0f, 0f), new(0f, 0f, 50f), new(25f, 0f, 75f), new(60f, 0f, 75f)], extra: s =>
        {
            ToolStations.FillStation(s, new Vector3(0f, 0f, 25f), 0f, secondsToFill: 5f);
            unload = ToolStations.UnloadStation(s, new Vector3(55f, 0f, 75f), 90f, new Vector2(8f, 14f), 90f);
        });
        var driver = rig.Vehicle.GetComponent<PlayerDriver>()!;
        var filled = false;
        for (var i = 0; i < 60 * 90 && !unload.IsDone; i++)
        {
            rig.Harness.Step();
            // Remembers that the tipper was full at some step, since it is empty again when the
            // loop ends.
            filled |= rig.Tool.IsFull;
        }
        Assert.True(filled, $"the tipper never filled; it is at {rig.Tool.Transform.Position}, coupled: {rig.Hitch.Coupled is not null}");
        Assert.True(unload.IsDone, $"delivered {unload.delivered}%, the tipper at {rig.Tool.Transform.Position}, the vehicle at {rig.Vehicle.Transform.Position}");
        Assert.Same(rig.Tool, rig.Hitch.Coupled);
        Assert.Equal(0f, rig.Tool.mp_PercentageStored);
        Assert.NotNull(driver.Autopilot);
        Assert.Empty(rig.Harness.Runtime.Log.Errors);
    }
}
