using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.level;
using FarmHaul.Game.scenes;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Vehicles;

/// <summary>The driver's view reads the vehicle's properties through their static instance, so these run alone.</summary>
public class ChaseCameraTests
{
    private static (PhysicsHarness Harness, ChaseCamera Chase, GameObject Vehicle) Sandbox()
    {
        var h = new PhysicsHarness(PhysicsTestScene.Build);
        var chase = h.Find("Main Camera").GetComponent<ChaseCamera>()!;
        return (h, chase, h.Find("Tracter1"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_chase_camera_follows_from_behind_at_the_same_distance_whatever_the_frame_rate(int fps)
    {
        var (h, chase, vehicle) = Sandbox();
        var dt = 1f / fps;
        h.Seconds(8f, dt);
        var offset = chase.Transform.Position - vehicle.Transform.Position;
        var forward = vehicle.Transform.Forward;
        Assert.True(Vector3.Dot(offset, forward) < -6f, $"camera {offset} should be behind the vehicle facing {forward}");
        // Above the pivot, which rides above the vehicle: the small tractor's usual view.
        Assert.InRange(offset.Y, 3.5f, 5.5f);

        // Smooth: frame to frame the camera's distance to the vehicle hardly changes.
        var last = offset.Length();
        var worst = 0f;
        for (var i = 0; i < fps; i++)
        {
            h.Step(1, dt);
            var d = (chase.Transform.Position - vehicle.Transform.Position).Length();
            worst = MathF.Max(worst, MathF.Abs(d - last));
            last = d;
        }
        Assert.True(worst < 0.05f, $"distance jumped by {worst} m in one frame at {fps} fps");
    }

    [Fact]
    public void While_it_is_given_a_seat_the_camera_sits_in_the_driver_seat()
    {
        var (h, chase, vehicle) = Sandbox();
        var seated = false;
        chase.DriverSeat = () => seated ? VehicleProperties.Instance(h.Runtime)?.driverPosition : null;
        h.Seconds(3f);
        seated = true;
        h.Step();
        var properties = VehicleProperties.Instance(h.Runtime)!;
        var seat = properties.driverPosition!;
        Assert.Same(vehicle, properties.GameObject);
        Assert.True(Vector3.Distance(chase.Transform.Position, seat.Position) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(chase.Transform.Rotation, seat.Rotation)) > 0.99999f);

        // Faster than 80 frames a second it closes frame time x 80 of the gap each frame.
        seated = false;
        h.Step(30);
        seated = true;
        var before = Vector3.Distance(chase.Transform.Position, seat.Position);
        h.Step(1, 1f / 160f);
        var after = Vector3.Distance(chase.Transform.Position, seat.Position);
        Assert.InRange(after / before, 0.45f, 0.55f);
    }
}
