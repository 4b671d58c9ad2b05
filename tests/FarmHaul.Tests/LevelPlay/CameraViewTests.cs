/*
 * Checks the camera in running levels, from the order of its views to what can be seen from them.
 * Each test builds its own PlayFixture, steps frames and reads the main camera's transform or
 * projects points through it. LEVEL1 starts in the first outside view, while LEVEL5 starts in the
 * driver's seat, so the same button walks a cycle that is one stop longer there. The seat test
 * casts a grid of screen rays against the vehicle's parts with the box test in Hits.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.state;
using FarmHaul.Game.world;

namespace FarmHaul.Tests.LevelPlay;

/// <summary>The level's camera takes the shown vehicle's views, VIEW steps through them, and the driver's view is clear ahead.</summary>
public sealed class CameraViewTests
{
    public static TheoryData<int> Vehicles => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_camera_takes_the_shown_vehicles_place_and_views_and_VIEW_steps_through_them(int vehicle)
    {
        using var play = new PlayFixture("LEVEL1", vehicle: vehicle);
        var row = VehicleSpecs.Of(vehicle);
        var properties = VehicleProperties.Instance(play.Game.Runtime)!;
        var camera = Camera.Main(play.Scene)!;
        Assert.Same(play.Player, properties.GameObject);
        Assert.Same(camera, properties.mCamera);
        Assert.Equal(row.Kind, GlobalVariables.mVehicleType);
        // A truck's camera target is shifted 0.8 up and 1 back; the other kinds use no offset.
        Assert.Equal(row.Kind == eVEHICLETYPES.Truck ? new Vector3(0f, 0.8f, -1f) : Vector3.Zero, CameraTouchMovementControl.Instance!.TargetPosition);

        // The first level opens with its tutorial card, which takes the first press.
        play.Tap("TEX_TUTORIAL");
        var presets = VehiclePrefab.CameraPresets(row);
        Assert.Equal(presets, properties.cameraPosition);
        Assert.Equal(presets[0], camera.Transform.LocalPosition);
        // The start is view 0, so the fourth tap lands on view 1 again: this proves the wrap from
        // the last view to the first, and that the cycle carries on after it.
        foreach (var next in new[] { 1, 2, 0, 1 })
        {
            play.Tap("CameraBtn");
            Assert.Equal(presets[next], camera.Transform.LocalPosition);
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void In_the_drivers_view_level_VIEW_steps_from_the_seat_through_the_outside_views_and_back(int vehicle)
    {
        using var play = new PlayFixture("LEVEL5", vehicle: vehicle);
        var camera = Camera.Main(play.Scene)!.Transform;
        var seat = VehicleProperties.Instance(play.Game.Runtime)!.driverPosition!;
        // The camera gets half a second to reach the seat before its position is compared.
        play.Seconds(0.5f);
        Assert.True(Vector3.Distance(camera.Position, seat.Position) < 0.01f, "the level starts in the driver's seat");

        var presets = VehiclePrefab.CameraPresets(VehicleSpecs.Of(vehicle));
        var distances = new List<float>();
        // The seat is an extra stop before the presets, so tap i + 1 shows preset i and one more
        // tap after the loop returns to the seat.
        for (var i = 0; i < presets.Length; i++)
        {
            play.Tap("CameraBtn");
            play.Seconds(1f);
            // Projects the line from camera to vehicle onto the vehicle's forward axis: positive
            // means the camera is behind, whatever way the vehicle faces, and height does not
            // count.
            var behind = Vector3.Dot(play.Player.Transform.Position - camera.Position, play.Player.Transform.Forward);
            Assert.True(behind > 3f, $"view {i + 1}: the camera should be behind the vehicle, is {behind:0.0} m");
            distances.Add(Vector3.Distance(camera.Position, play.Player.Transform.Position));
        }
        // The usual, the far and the near view.
        Assert.True(distances[1] > distances[0] && distances[2] < distances[0], string.Join(", ", distances));

        play.Tap("CameraBtn");
        play.Seconds(0.2f);
        Assert.True(Vector3.Distance(camera.Position, seat.Position) < 0.01f, "back in the seat");
        play.Game.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void From_the_drivers_seat_no_part_of_the_vehicle_blocks_the_middle_of_the_road_ahead(int vehicle)
    {
        using var play = new PlayFixture("LEVEL5", vehicle: vehicle);
        play.Seconds(0.5f);
        var camera = Camera.Main(play.Scene)!;
        // These are the drawn parts, not the colliders, because the question is what hides the
        // road from the driver.
        var parts = new List<MeshRenderer>();
        play.Player.GetComponentsInChildren(parts);
        var (w, h) = (1280f, 800f);
        // The middle third across, from the horizon down to the road some 10 m ahead.
        for (var x = 0.35f; x <= 0.651f; x += 0.05f)
        {
            // The limits sit 0.001 beyond the last sample so that rounding in the repeated 0.05
            // steps cannot drop it. That gives 7 columns from 0.35 to 0.65 and 4 rows from 0.5 to
            // 0.35, 28 rays in all.
            for (var y = 0.5f; y >= 0.349f; y -= 0.05f)
            {
                var ray = camera.ScreenPointToRay(new Vector2(x * w, y * h), w, h);
                foreach (var part in parts)
                {
                    // Parts that carry a GoodsHitHandler, or whose direct parent does, are not
                    // tested, so goods in the line of sight do not fail the vehicle.
                    if (part.GameObject.GetComponent<GoodsHitHandler>() is not null || part.Transform.Parent?.GameObject.GetComponent<GoodsHitHandler>() is not null)
                        continue;
                    Assert.False(Hits(ray, part.Transform, 40f), $"vehicle {vehicle}: '{part.GameObject.Name}' is in the way at ({x:0.00}, {y:0.00}) of the screen");
                }
            }
        }
    }

    [Theory]
    [InlineData("LEVEL1", 1, 0)]
    [InlineData("LEVEL1", 5, 0)]
    [InlineData("LEVEL5", 3, 1)] // the outside view of the driver's-view level (camera 2)
    [InlineData("LEVEL5", 6, 1)]
    public void The_chase_view_keeps_the_vehicle_and_the_road_ahead_in_the_picture_through_a_turn(string level, int vehicle, int viewTaps)
    {
        using var play = new PlayFixture(level, vehicle: vehicle);
        for (var i = 0; i < viewTaps; i++)
            play.Tap("CameraBtn");
        var camera = Camera.Main(play.Scene)!;
        // The gas stays down for the whole run and steering right joins it at frame 180, so three
        // seconds are driven straight and three in the turn.
        play.Game.Input.Enqueue(s => s.PressKey(Key.Up));
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            if (frame == 3 * 60)
                play.Game.Input.Enqueue(s => s.PressKey(Key.Right));
            play.Game.Step();
            // The first half second is driven but not judged, which gives the camera time to
            // settle behind the vehicle.
            if (frame < 30)
                continue;
            var vehicleOnScreen = camera.WorldToScreenPoint(play.Player.Transform.Position, 1280f, 800f);
            var ahead = camera.WorldToScreenPoint(play.Player.Transform.Position + (play.Player.Transform.Forward * 15f), 1280f, 800f);
            // Z above 0 means in front of the camera; without it a point behind could still
            // project into the picture. On 1280 x 800 the vehicle must stay within 256 to 1024
            // across and 40 to 480 up from the bottom.
            Assert.True(vehicleOnScreen.Z > 0f && vehicleOnScreen.X > 0.2f * 1280f && vehicleOnScreen.X < 0.8f * 1280f && vehicleOnScreen.Y > 0.05f * 800f && vehicleOnScreen.Y < 0.6f * 800f,
                $"frame {frame}: the vehicle is at {vehicleOnScreen} on the screen");
            // Screen Y grows upwards, so the road ahead has to appear higher than the vehicle and
            // still below the top edge.
            Assert.True(ahead.Z > 0f && ahead.X > 0f && ahead.X < 1280f && ahead.Y > vehicleOnScreen.Y && ahead.Y < 800f,
                $"frame {frame}: the road 15 m ahead is at {ahead}, the vehicle at {vehicleOnScreen}");
        }
    }

    /// <summary>Whether a ray meets a part's box (a cylinder counts as its box) within a distance.</summary>
    private static bool Hits(Ray ray, Transform part, float reach)
    {
        // The ray is turned into the part's own axes, where the box is axis-aligned. Only rotation
        // and position are undone, not scale, so distances along the ray stay in world units and
        // can be compared with reach.
        var inverse = Quaternion.Inverse(part.Rotation);
        var origin = Vector3.Transform(ray.Origin - part.Position, inverse);
        var direction = Vector3.Transform(ray.Direction, inverse);
        // Half the scale is the half-size of a mesh one unit wide; Abs keeps a mirrored part from
        // giving a negative size.
        var half = Vector3.Abs(part.LossyScale) / 2f;
        // The stretch of ray still inside the box so far. Starting at 0 leaves out boxes behind
        // the origin, and an origin inside a box counts as a hit.
        var near = 0f;
        var far = reach;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var e = half[axis];
            // A ray parallel to this pair of faces would divide by almost zero. It misses if it
            // runs outside them; otherwise this axis sets no limit.
            if (MathF.Abs(d) < 1e-8f)
            {
                if (MathF.Abs(o) > e)
                    return false;
                continue;
            }
            // Distances at which the ray crosses the two faces: with o = -5, d = 1 and e = 1 they
            // are 4 and 6. A negative d swaps them, hence the Min and Max below.
            var t1 = (-e - o) / d;
            var t2 = (e - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            // The ray has left one pair of faces before entering another, so it passes the box by.
            if (near > far)
                return false;
        }
        return true;
    }
}
