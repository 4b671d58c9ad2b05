/*
 * Checks when a vehicle may be righted and what happens to its load. Two tests play LEVEL3 and use
 * the on-screen button, one of them the F key as well; the third drives a truck into a wall on a
 * DriveRig and calls PlayerDriver.Flip itself, because it needs exact control of the throttle.
 * Flip must refuse an upright vehicle that is free to move, and accept one that is overturned or
 * has been stuck long enough.
 */
using System.Numerics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Tests.Vehicles;

namespace FarmHaul.Tests.LevelPlay;

/// <summary>FLIP and F right a vehicle that lies on its side or roof or is stuck, with its load; an upright one they leave alone.</summary>
public sealed class FlipTests
{
    public static TheoryData<int> Vehicles => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Flip_and_F_on_an_upright_vehicle_standing_or_driving_do_nothing(int vehicle)
    {
        using var play = new PlayFixture("LEVEL3", vehicle: vehicle);
        // The goods settle on the bed first, so the count taken next is a steady one.
        play.Seconds(1f);
        var goods = play.Goods.rGoods;
        // The first pass tests the vehicle standing, the second with the gas held for two seconds.
        for (var driving = 0; driving < 2; driving++)
        {
            if (driving == 1)
            {
                play.Game.Input.Enqueue(s => s.PressKey(Key.Up));
                play.Seconds(2f);
            }
            var before = play.Player.Transform.Position;
            var speed = play.Player.GetComponent<VehicleController>()!.Speed;
            play.Tap("FlipBtn");
            play.Game.PressKey(Key.F);
            play.Game.Step(2);
            var moved = play.Player.Transform.Position - before;
            // Four frames of driving on, and not a hop.
            Assert.InRange(moved.Y, -0.1f, 0.1f);
            // The limit is the distance covered in four frames at the measured speed plus 5 cm: at
            // 6 m/s that is 0.4 + 0.05 = 0.45 m.
            Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 0f, (MathF.Abs(speed) * 4f / 60f) + 0.05f);
        }
        // Goods are counted only after the gas is off and two more seconds have passed, so a crate
        // shaken loose late is noticed too.
        play.Game.Input.Enqueue(s => s.ReleaseKey(Key.Up));
        play.Seconds(2f);
        Assert.Equal(goods, play.Goods.rGoods);
        Assert.Equal($"Goods: {play.Goods.minGoods}/{goods}", play.Label("Goods"));
        play.Game.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_vehicle_on_its_side_righted_by_flip_keeps_the_goods_still_on_it(int vehicle)
    {
        using var play = new PlayFixture("LEVEL3", vehicle: vehicle);
        play.Seconds(1f);
        var crates = play.Crates;
        // One crate has already gone; the rest tip over with the vehicle.
        play.Drop(crates[0]);
        // The dropped crate needs time to be counted as lost before the remaining number is taken.
        play.Seconds(1.5f);
        var kept = play.Goods.rGoods;
        Assert.Equal(play.Goods.totalGoods - 1, kept);
        var t = play.Player.Transform;
        // A quarter turn about the vehicle's own forward axis lays it on its side. The 1.5 m lift
        // gives it room to turn without starting inside the ground, and it is left with no speed.
        play.Carry(Quaternion.CreateFromAxisAngle(t.Forward, MathF.PI / 2f), t.Position, new Vector3(0f, 1.5f, 0f), Vector3.Zero);
        play.Game.Step();
        Assert.True(play.Player.GetComponent<PlayerDriver>()!.IsOverturned);

        play.Tap("FlipBtn");
        Assert.True(play.Player.Transform.Up.Y > 0.95f, $"up {play.Player.Transform.Up}");
        play.Seconds(3f);
        // Checked again after three seconds: it must stay upright and not tip back once the
        // physics has run on.
        Assert.True(play.Player.Transform.Up.Y > 0.95f);
        Assert.Equal(kept, play.Goods.rGoods);
        var bed = play.Player.GetComponentInChildren<CargoBed>()!;
        foreach (var crate in crates.Skip(1))
        {
            // In the bed's own axes the limits hold wherever the vehicle stands. Size is
            // two-dimensional, so its Y is the length along the bed's Z. The goods count alone
            // would not show a crate hanging over the side.
            var local = bed.Transform.InverseTransformPoint(crate.Transform.Position);
            Assert.True(MathF.Abs(local.X) < bed.Size.X / 2f && MathF.Abs(local.Z) < bed.Size.Y / 2f && local.Y > 0f && local.Y < 0.5f,
                $"{crate.Name} is at {local} from the bed's middle");
        }
        play.Game.AssertNoErrors();
    }

    [Fact]
    public void A_vehicle_held_against_a_wall_with_the_throttle_down_counts_as_stuck_after_three_seconds()
    {
        // A truck: a tractor pressed against a wall rears up it instead.
        var rig = new DriveRig(5, crates: -1, extra: s =>
        {
            var wall = s.Create("Wall");
            // The wall is 1 m thick and centred at 8 m, so the truck meets its face at 7.5 m; it
            // stands from the ground to 4 m up.
            wall.Transform.LocalPosition = new Vector3(0f, 2f, 8f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 1f);
        });
        var driver = rig.Driver;
        rig.Axes(0f, 1f);
        // The truck must be seen moving first, so that a low speed later means it was stopped and
        // not that it never set off.
        rig.Until(() => rig.Speed > 0.5f, 5f);
        var pressing = rig.Until(() => rig.Position.Z > 1f && MathF.Abs(rig.Speed) < 0.1f, 10f);
        Assert.True(float.IsFinite(pressing), $"never reached the wall: {rig.Position}");
        // Off the throttle the clock starts again; then the throttle goes down and stays down.
        rig.Axes(0f, 0f);
        rig.Seconds(0.5f);
        Assert.False(driver.IsStuck);
        rig.Axes(0f, 1f);
        // At 2.5 s it is not stuck yet and Flip refuses. The 0.7 s below makes 3.2 s, past the
        // limit of three, which also shows that the refused Flip did not restart the clock.
        rig.Seconds(2.5f);
        Assert.False(driver.IsStuck);
        // Being upright rules out the other ground for a flip, so only the stuck rule decides
        // here.
        Assert.True(rig.Vehicle.Transform.Up.Y > 0.9f, $"up {rig.Vehicle.Transform.Up} at {rig.Position}");
        Assert.False(driver.Flip());
        rig.Seconds(0.7f);
        Assert.True(driver.IsStuck);
        Assert.True(driver.Flip());
        // A successful flip clears the stuck state, so a second one cannot follow at once.
        Assert.False(driver.IsStuck);
        rig.Axes(0f, 0f);
        rig.Seconds(2f);
        Assert.Equal(0, rig.CratesLost);
        Assert.True(rig.Vehicle.Transform.Up.Y > 0.99f);
    }
}
