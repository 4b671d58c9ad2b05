/*
 * Checks that crates loaded on a vehicle fit its bed. The main test builds each vehicle with each
 * load, lets CratePrefab fill the bed and compares the crate positions in the bed's own frame with
 * its size and with one another. The other tests cover the slot numbers a level relies on, the
 * rail height that permits a second layer, and the order in which a two-layer bed is filled.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Vehicles;

/// <summary>Every load a level can ask for sits in its vehicle's bed slots: inside the rails, apart, on the floor.</summary>
public class CargoLayoutTests
{
    /// <summary>
    /// Pairs each vehicle, numbered from 1, with each load from one crate to the level maximum, and
    /// adds the completely full bed where it holds more than that.
    /// </summary>
    public static TheoryData<int, int> VehiclesAndLoads
    {
        get
        {
            var data = new TheoryData<int, int>();
            for (var n = 1; n <= VehicleSpecs.All.Count; n++)
            {
                for (var count = 1; count <= LevelFile.MaxGoods; count++)
                    data.Add(n, count);
                if (VehicleSpecs.Of(n).CrateSlots > LevelFile.MaxGoods)
                    data.Add(n, VehicleSpecs.Of(n).CrateSlots);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(VehiclesAndLoads))]
    public void Each_crate_sits_in_its_own_slot_inside_the_bed_in_one_layer(int vehicle, int count)
    {
        List<GameObject> crates = [];
        CargoBed? bed = null;
        var h = new PhysicsHarness(s =>
        {
            // The vehicle stands off the origin and is turned by 30 degrees, so a layout that
            // forgot the vehicle's position or heading would fail.
            var v = VehiclePrefab.Create(s, vehicle, new Vector3(3f, 0f, -2f), 30f);
            crates = CratePrefab.LoadBed(v, count);
            bed = v.GetComponentInChildren<CargoBed>();
        });
        Assert.NotNull(h.Scene);
        Assert.Equal(count, crates.Count);
        Assert.Equal(crates, bed!.Crates);
        // Size is two-dimensional: its X is the width across the bed and its Y the length, which
        // is compared with Z below.
        var half = bed.Size / 2f;
        var places = crates.ConvertAll(c => bed.Transform.InverseTransformPoint(c.Transform.Position));
        foreach (var p in places)
        {
            // The centre's offset plus half a crate is the outer edge, which may touch the side of
            // the bed but not pass it.
            Assert.InRange(MathF.Abs(p.X) + (CratePrefab.Size / 2f), 0f, half.X);
            Assert.InRange(MathF.Abs(p.Z) + (CratePrefab.Size / 2f), 0f, half.Y);
            // On the floor: the model's beds have no rails high enough for a second layer.
            Assert.InRange(p.Y, CratePrefab.Size / 2f, (CratePrefab.Size / 2f) + 0.02f);
        }
        for (var i = 0; i < places.Count; i++)
        {
            for (var j = i + 1; j < places.Count; j++)
            {
                // Two squares of the same size and direction are clear of each other once their
                // centres are a full crate apart along one axis, so the larger gap decides.
                var gap = Vector2.Abs(new Vector2(places[i].X - places[j].X, places[i].Z - places[j].Z));
                Assert.True(MathF.Max(gap.X, gap.Y) >= CratePrefab.Size, $"crates {i + 1} and {j + 1} overlap at {places[i]} and {places[j]}");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_bed_takes_the_most_goods_a_level_may_load(int vehicle) =>
        Assert.True(VehicleSpecs.Of(vehicle).CrateSlots >= LevelFile.MaxGoods);

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.3f, 1)]
    [InlineData(0.65f, 2)]
    public void Only_rails_a_crate_and_a_hand_high_take_a_second_layer(float rails, int layers) =>
        Assert.Equal(layers, (VehicleSpecs.SmallTractor with { RailHeight = rails }).Layers);

    [Fact]
    public void A_two_layer_bed_fills_its_floor_first_then_stacks_each_crate_on_one_below()
    {
        var bed = new GameObject("bed").AddComponent<CargoBed>();
        bed.Across = 2;
        bed.Along = 2;
        bed.Layers = 2;
        // Seven crates for eight slots: four fill the floor and three go on top, leaving an
        // incomplete upper layer.
        var slots = Enumerable.Range(0, 7).Select(i => bed.SlotCentre(i, 7)).ToList();
        Assert.All(slots.Take(4), p => Assert.Equal(CratePrefab.Size / 2f + 0.01f, p.Y, 4));
        Assert.All(slots.Skip(4), p => Assert.True(p.Y > CratePrefab.Size));
        // The upper three rest on crates: each lies over floor crates, none over an empty slot.
        foreach (var up in slots.Skip(4))
        {
            // A floor crate supports the upper one if they share a row and overlap sideways: one
            // does when it is straight below, two when the upper crate lies across neighbours.
            var under = slots.Take(4).Count(below => MathF.Abs(below.X - up.X) < CratePrefab.Size && MathF.Abs(below.Z - up.Z) < 1e-4f);
            Assert.InRange(under, 1, 2);
        }
        // The front row fills first.
        Assert.True(slots[0].Z > slots[2].Z);
    }
}
