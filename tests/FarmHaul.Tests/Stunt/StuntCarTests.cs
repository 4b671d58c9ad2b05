/*
 * Checks how the stunt car answers the driving axes, how its gearbox picks a gear and how its
 * visible wheels follow the wheel colliders. Most tests start course 1 through CourseFixture
 * without the autopilot, hold the axes and compare positions after a number of frames. The gearbox
 * is tested as a plain function without a game, and the carrying of other bodies in a bare physics
 * scene.
 */
using System.Numerics;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.stunt;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Stunt;

/// <summary>The stunt car on the two driving axes, its gearbox, and its visible wheels.</summary>
public sealed class StuntCarTests
{
    [Theory]
    [InlineData(0f, 1f, 0, 1)]
    [InlineData(0f, -1f, 0, -1)]
    [InlineData(1f, 1f, 1, 1)]
    [InlineData(-1f, 1f, -1, 1)]
    [InlineData(0f, 0f, 0, 0)]
    public void The_axes_drive_the_car_forward_with_a_positive_vertical_and_right_with_a_positive_horizontal(float horizontal, float vertical, int sideways, int forwards)
    {
        using var f = new CourseFixture(1);
        // The car gets 30 frames to settle on the deck, so that its drop is not measured as
        // driving.
        f.Game.Step(30);
        var start = f.Position;
        f.Hold(horizontal, vertical);
        f.Game.Step(90);
        var moved = f.Position - start;
        // Movement under 0.2 counts as standing still, so a slight drift does not turn an expected
        // 0 into a direction.
        Assert.Equal(forwards, Math.Abs(moved.Z) < 0.2f ? 0 : Math.Sign(moved.Z));
        Assert.Equal(sideways, Math.Abs(moved.X) < 0.2f ? 0 : Math.Sign(moved.X));
        Assert.Equal(-600f, f.Car.engtorque);
        Assert.Equal(0, f.Car.currentgear);
        Assert.False(f.Car.levelfail);
    }

    [Fact]
    public void The_centre_of_mass_sits_a_metre_lower_once_the_course_starts()
    {
        using var f = new CourseFixture(1);
        Assert.Equal(new Vector3(0f, -1f, 0f), f.Body.CenterOfMass);
        Assert.Equal(1f, f.Game.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The expected gear follows from wheel revolutions times ratio. In the first row 3000 gives
    /// 6000, 4500 and 1200, and only gear 2 is under 3000. With 1500 the first product is exactly
    /// 3000, which is not under the top, so gear 1 wins. Going down, 600 gives 240, 900 and 1200,
    /// so the search from the last gear ends at 0. Where no gear fits, as with 8000 or 500, the
    /// gear stays.
    /// </summary>
    [Theory]
    [InlineData(0, 3200f, 3000f, 2)]
    [InlineData(0, 3000f, 7000f, 2)]
    [InlineData(2, 5000f, 8000f, 2)]
    [InlineData(1, 3500f, 1500f, 1)]
    [InlineData(1, 3500f, 1400f, 0)]
    [InlineData(2, 900f, 1000f, 1)]
    [InlineData(2, 1000f, 600f, 0)]
    [InlineData(1, 500f, 500f, 1)]
    [InlineData(1, -400f, -500f, 1)]
    [InlineData(1, 2000f, 2000f, 1)]
    public void The_gearbox_shifts_up_to_the_first_gear_under_the_top_and_down_to_the_last_over_the_bottom(int gear, float engineRpm, float wheelRpm, int expected)
    {
        // Ratios 2, 1.5 and 0.4 between 1000 and 3000 engine revolutions.
        IReadOnlyList<float> ratios = [2f, 1.5f, 0.4f];
        // The -1 is no valid gear, so the checks below can tell whether Shift wrote to it.
        var appropriate = -1;
        var shifted = carscene3.Shift(ratios, gear, engineRpm, wheelRpm, 3000f, 1000f, ref appropriate);
        Assert.Equal(expected, shifted);
        if (engineRpm <= 1000f)
            Assert.Equal(expected, appropriate);
        else
            Assert.Equal(-1, appropriate);
    }

    [Fact]
    public void The_visible_wheels_sit_on_the_deck_and_hang_in_the_air_below_their_colliders()
    {
        using var f = new CourseFixture(1);
        f.Game.Step(60);
        var wheels = f.Car.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<wheelalign>()).OfType<wheelalign>().ToList();
        Assert.Equal(4, wheels.Count);
        foreach (var wheel in wheels)
        {
            var collider = wheel.corresponding!.Transform.Position;
            // The deck's surface is at height 0, so a wheel standing on it has its centre one
            // radius up.
            Assert.Equal(StuntCarPrefab.WheelRadius, wheel.Transform.Position.Y, 2);
            Assert.Equal(collider.X, wheel.Transform.Position.X, 3);
            Assert.Equal(collider.Z, wheel.Transform.Position.Z, 3);
        }

        // The wheels gathered above are checked again after the fall and the retry, which relies
        // on Retry keeping the same car.
        f.DriveOffTheEdge();
        f.Game.Tap("Retry");
        f.Game.Step(2);
        // Dropped from a little above the deck: in the air each wheel hangs at full travel.
        f.PlaceAt(CourseRules.Start + new Vector3(0f, 3f, 0f));
        foreach (var wheel in wheels)
        {
            var c = wheel.corresponding!.Transform;
            // At full travel the wheel hangs the whole suspension length below its collider,
            // measured along the collider's own up direction, so a tilted car is handled too.
            Assert.True(Vector3.Distance(c.Position - (c.Up * StuntCarPrefab.Suspension), wheel.Transform.Position) < 1e-3f);
        }
    }

    [Fact]
    public void Every_visible_wheel_rolls_forward_as_far_as_the_car_goes()
    {
        using var f = new CourseFixture(1);
        f.Game.Step(30);
        var wheels = f.Car.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<wheelalign>()).OfType<wheelalign>().ToList();
        var start = f.Position.Z;
        var spun = new float[wheels.Count];
        var before = wheels.Select(w => Top(f, w)).ToArray();
        f.Hold(0f, 1f);
        for (var frame = 0; frame < 180; frame++)
        {
            f.Game.Step();
            for (var i = 0; i < wheels.Count; i++)
            {
                var now = Top(f, wheels[i]);
                // Turning about the car's +X axis: the top of the wheel moves forward.
                var turn = MathF.Asin(Math.Clamp(Vector3.Cross(before[i], now).X, -1f, 1f));
                Assert.True(turn > -1e-3f, $"{wheels[i].GameObject.Name} turned backwards at frame {frame}");
                spun[i] += turn;
                before[i] = now;
            }
        }
        var distance = f.Position.Z - start;
        Assert.True(distance > 10f);
        // Angle times radius is the length rolled, which has to match the distance driven within a
        // tenth, leaving room for slip.
        foreach (var turned in spun)
            Assert.InRange(turned * StuntCarPrefab.WheelRadius, distance * 0.9f, distance * 1.1f);
    }

    /// <summary>Where the top of a visible wheel points, as the car sees it.</summary>
    private static Vector3 Top(CourseFixture f, wheelalign wheel) =>
        Vector3.Transform(wheel.Transform.Up, Quaternion.Inverse(f.Car.Transform.Rotation));

    [Fact]
    public void Whatever_a_visible_wheel_runs_into_is_carried_by_it()
    {
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var wheel = s.Create("Wheel");
            wheel.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            wheel.AddComponent<BoxCollider>();
            wheel.AddComponent<Rigidbody>().IsKinematic = true;
            wheel.AddComponent<wheelalign>();
            TestBodies.Box(s, "Stone", new Vector3(0f, 2f, 0f), 0.5f);
        });
        var stone = h.Find("Stone");
        h.Seconds(1.5f);
        // The stone was created without a parent, so finding the wheel there shows that the
        // contact attached it.
        Assert.Same(h.Find("Wheel").Transform, stone.Transform.Parent);
        Assert.InRange(stone.Transform.Position.Y, 1f, 1.6f);
    }
}
