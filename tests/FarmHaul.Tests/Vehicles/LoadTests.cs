/*
 * Drives six vehicles with full beds through gentle and rough handling and counts the crates that
 * end up below the height DriveRig treats as lost. Each case builds its own DriveRig, whose
 * constructor has already let the suspension settle for a second, then queues input and steps the
 * simulation. Waits go through SpeedUpTo and Until, which give up after a time limit, so their
 * results are asserted before the load is judged.
 */
using System.Numerics;
using FarmHaul.Engine.Input;

namespace FarmHaul.Tests.Vehicles;

/// <summary>Every vehicle with a full load: it keeps its goods when driven with care and loses them when driven recklessly.</summary>
public class LoadTests
{
    public static TheoryData<int> Vehicles => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Standing_still_for_10_s_it_loses_nothing_and_moves_less_than_20_cm(int vehicle)
    {
        var rig = new DriveRig(vehicle, crates: -1);
        var start = rig.Position;
        // Positions are copied as values after the rig has settled, so the drop onto the
        // suspension does not count as creeping.
        var places = rig.Crates.ConvertAll(c => c.Transform.Position);
        rig.Seconds(10f);
        Assert.Equal(0, rig.CratesLost);
        Assert.True(Vector3.Distance(start, rig.Position) < 0.2f, $"vehicle {vehicle} moved from {start} to {rig.Position}");
        for (var i = 0; i < places.Count; i++)
            Assert.True(Vector3.Distance(places[i], rig.Crates[i].Transform.Position) < 0.1f, $"crate {i + 1} crept from {places[i]} to {rig.Crates[i].Transform.Position}");
        Assert.True(rig.Vehicle.Transform.Up.Y > 0.99f);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_200_m_drive_at_half_speed_with_a_bend_and_a_stop_keeps_the_whole_load(int vehicle)
    {
        var rig = new DriveRig(vehicle, crates: -1);
        var half = rig.Model.Tuning.TopSpeed / 2f;
        Assert.True(rig.SpeedUpTo(half));
        rig.Cruise(half, 4f, steer: 0.25f);
        // Cruise rounds 1/60 s to a single frame, so the distance is checked after each one, for
        // at most 3600 frames. It is the straight-line distance from the world origin, near which
        // the rig starts, not the length of the path driven.
        for (var i = 0; i < 60 * 60 && rig.Position.Length() < 200f; i++)
            rig.Cruise(half, 1f / 60f);
        Assert.True(rig.Position.Length() >= 200f, $"only {rig.Position.Length():0} m in a minute");
        rig.Axes(0f, -0.5f);
        var stopped = rig.Until(() => rig.Speed < 0.1f, 10f);
        Assert.True(float.IsFinite(stopped), $"still at {rig.Speed:0.0} m/s");
        rig.Seconds(1f);
        Assert.Equal(0, rig.CratesLost);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_full_lock_turn_at_top_speed_throws_goods_off(int vehicle)
    {
        var rig = new DriveRig(vehicle, crates: -1);
        Assert.True(rig.SpeedUpTo(rig.Model.Tuning.TopSpeed * 0.95f), $"vehicle {vehicle} never reached its top speed");
        // Full right lock followed by full left lock, with the throttle held, throws the load
        // first to one side and then to the other.
        rig.Axes(1f, 1f);
        rig.Seconds(4f);
        rig.Axes(-1f, 1f);
        rig.Seconds(3f);
        Assert.True(rig.CratesLost >= 1, $"vehicle {vehicle} kept all {rig.Crates.Count} crates through a reckless turn");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_handbrake_stops_it_at_walking_speed_without_throwing_the_load(int vehicle)
    {
        var rig = new DriveRig(vehicle, crates: -1);
        const float Walking = 5f / 3.6f;
        Assert.True(rig.SpeedUpTo(Walking));
        // SpeedUpTo returns with the throttle released, so a second of cruising steadies the speed
        // before the braking distance is measured.
        rig.Cruise(Walking, 1f);
        var from = rig.Position;
        rig.Press(Key.Space);
        var stopped = rig.Until(() => MathF.Abs(rig.Speed) < 0.05f, 3f);
        Assert.True(float.IsFinite(stopped), $"vehicle {vehicle} still rolls at {rig.Speed:0.00} m/s");
        Assert.True(Vector3.Distance(from, rig.Position) < 1.5f, $"stopped {Vector3.Distance(from, rig.Position):0.00} m on");
        // Space is still held here, so these two seconds show that the vehicle stays put as well
        // as stopping.
        rig.Seconds(2f);
        Assert.True(MathF.Abs(rig.Speed) < 0.05f, "the handbrake holds it");
        Assert.Equal(0, rig.CratesLost);
    }
}
