/*
 * Checks how a vehicle answers to throttle, brake, steering and reverse, and how it follows a
 * route by autopilot. Each scenario creates a DriveRig, sets axes that stay in force while the rig
 * steps, and reads speed, heading and position afterwards. Until returns infinity when its time
 * runs out, which is why its results are tested with IsFinite.
 */
using System.Numerics;

namespace FarmHaul.Tests.Vehicles;

public class VehicleDrivingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Full_throttle_reaches_the_top_speed_band_and_full_brake_stops_within_the_braking_distance(int vehicle)
    {
        var rig = new DriveRig(vehicle);
        var top = rig.Model.Tuning.TopSpeed;
        rig.Axes(0f, 1f);
        var reached = rig.Until(() => rig.Speed >= top * 0.9f, 30f);
        Assert.True(float.IsFinite(reached), $"vehicle {vehicle} only reached {rig.Speed:0.0} of {top} m/s");
        rig.Seconds(4f);
        Assert.InRange(rig.Speed, top * 0.9f, top * 1.02f);
        // With no steering the vehicle has to stay within 3 m of its starting line, so a sideways
        // pull fails here.
        Assert.InRange(MathF.Abs(rig.Position.X), 0f, 3f);

        var start = rig.Position;
        var speed = rig.Speed;
        rig.Axes(0f, -1f);
        var stopped = rig.Until(() => rig.Speed < 0.2f, 10f);
        Assert.True(float.IsFinite(stopped));
        // The limit is v²/(2a) plus a metre of slack: from 10 m/s that is 100/6 + 1, about 17.7 m.
        var distance = Vector3.Distance(start, rig.Position);
        // At least 3 m/s² of braking from any vehicle.
        Assert.InRange(distance, 1f, (speed * speed / (2f * 3f)) + 1f);
    }

    [Fact]
    public void Steering_turns_the_vehicle_both_ways_and_reverse_drives_it_backwards()
    {
        var left = new DriveRig(1);
        left.Axes(-1f, 0.5f);
        left.Seconds(4f);
        var right = new DriveRig(1);
        right.Axes(1f, 0.5f);
        right.Seconds(4f);
        // Heading is 0 along +Z, grows towards +X and wraps at 180 degrees, so these signs hold
        // only while the turn stays under half a circle.
        Assert.True(left.Heading < -45f, $"left heading {left.Heading}");
        Assert.True(right.Heading > 45f, $"right heading {right.Heading}");
        Assert.True(left.Position.X < -2f && right.Position.X > 2f);

        var back = new DriveRig(2);
        back.Axes(0f, -1f);
        back.Seconds(5f);
        Assert.True(back.Speed < 0f, $"reverse speed {back.Speed}");
        // Reverse speed is negative, so the faster limit comes first: a ReverseSpeed of 4 allows
        // -4.4 to -3.2.
        Assert.InRange(back.Speed, -back.Model.Tuning.ReverseSpeed * 1.1f, -back.Model.Tuning.ReverseSpeed * 0.8f);
        Assert.True(back.Position.Z < -5f, $"reversed to {back.Position}");
        Assert.Equal(-1, back.Controller.Gear);
    }

    [Fact]
    public void The_autopilot_follows_a_route_with_a_right_angle_bend_and_stops_at_its_end()
    {
        Vector3[] route = [new(0f, 0f, 0f), new(0f, 0f, 60f), new(50f, 0f, 60f)];
        var rig = new DriveRig(2, crates: 6, route: route);
        // Both conditions are needed, since the vehicle may still be rolling when the autopilot
        // reports arrival.
        var arrived = rig.Until(() => rig.Driver.Autopilot!.Arrived && MathF.Abs(rig.Speed) < 0.2f, 60f);
        Assert.True(float.IsFinite(arrived), $"at {rig.Position}, speed {rig.Speed}");
        Assert.True(Vector3.Distance(rig.Position, route[^1]) < 5f, $"stopped at {rig.Position}");
        // The last leg runs along +X, which is heading 90, with 20 degrees allowed either side.
        Assert.InRange(rig.Heading, 70f, 110f);
        Assert.Equal(0, rig.CratesLost);
    }
}
