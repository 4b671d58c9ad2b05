/*
 * Tests waypoint movers, the boxes that release them and the tyres that roll with them, each apart
 * from the others. They communicate through static fields: a box sets one of the
 * moveCarNow.startnow flags, a mover reads startnow1, and tyres follow wpobstacle.tyrestop, which
 * is true while they roll. Statics outlive a scene, so the helpers and the tyre test set the ones
 * they need after building the scene and before its first frame. Way builds a mover with its
 * waypoints, Crossing a cart heading for a box.
 */
using System.Numerics;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.world;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Hazards;

/// <summary>Waypoint movers, their start trigger boxes and their tyres, in small scenes of their own.</summary>
public sealed class MoverTests
{
    /// <summary>A mover at the origin with waypoints at the given points, released or not.</summary>
    private static (PhysicsHarness Harness, wpobstacle Mover) Way(string name, bool released, float speed, bool loop, params Vector3[] points)
    {
        wpobstacle? mover = null;
        var h = new PhysicsHarness(s =>
        {
            var go = s.Create(name);
            mover = go.AddComponent<wpobstacle>();
            mover.speed = speed;
            mover.loop = loop;
            for (var i = 0; i < points.Length; i++)
            {
                var w = s.Create($"W{i}");
                w.Transform.LocalPosition = points[i];
                mover.waypoints.Add(w);
            }
        });
        // Set in both cases, since a value left by an earlier test would otherwise decide whether
        // the mover goes.
        moveCarNow.startnow1 = released;
        return (h, mover!);
    }

    /// <summary>
    /// Speed 0 keeps the mover at the origin, so the first waypoint's distance never changes: 1
    /// counts as reached and the target moves on to index 1, 1.001 does not. The second waypoint is
    /// 10 away, so the index cannot advance further.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(1.001f, 0)]
    public void A_waypoint_counts_as_reached_at_exactly_its_radius(float distance, int target)
    {
        var (h, mover) = Way(wpobstacle.ObstacleName, released: true, speed: 0f, loop: false, new Vector3(distance, 0f, 0f), new Vector3(0f, 0f, 10f));
        h.Step(3);
        Assert.Equal(target, mover.targetwaypoint);
    }

    /// <summary>
    /// Each case fails one condition: the right name without the flag, or the flag without the
    /// name. The first waypoint is 4 m off at 4 m/s, so five seconds leave ample time to drive on
    /// if either condition were ignored.
    /// </summary>
    [Theory]
    [InlineData("obstacle", false)]
    [InlineData("hay cart", true)]
    public void A_mover_still_waiting_for_the_trigger_or_not_named_obstacle_goes_to_its_first_waypoint_and_stays(string name, bool released)
    {
        var (h, mover) = Way(name, released, speed: 4f, loop: false, new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 20f));
        h.Seconds(5f);
        Assert.Equal(new Vector3(4f, 0f, 0f), mover.Transform.Position);
        Assert.Equal(0, mover.targetwaypoint);
        Assert.True(mover.Enabled);
        Assert.False(wpobstacle.tyrestop);
    }

    [Fact]
    public void A_released_mover_drives_its_way_says_destination_once_and_stops_on_its_last_waypoint()
    {
        var (h, mover) = Way(wpobstacle.ObstacleName, released: true, speed: 5f, loop: false, Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f));
        h.Seconds(0.5f);
        // The first waypoint lies at the mover's start, so it is reached at once and the target is
        // already the second.
        Assert.Equal(1, mover.targetwaypoint);
        Assert.True(wpobstacle.tyrestop);
        var x = mover.Transform.Position.X;
        // At most speed × frame time each frame: 5 m/s over half a second, less the first frame's wait.
        Assert.InRange(x, 2f, 2.5f);

        // The way is at most 20 m, four seconds at 5 m/s, so it has arrived well before the 5.5 s
        // are up.
        h.Seconds(5f);
        Assert.Equal(new Vector3(10f, 0f, 10f), mover.Transform.Position);
        Assert.Equal(1, h.Runtime.Log.Count(wpobstacle.DestinationLog));
        // Without a loop it switches itself off where it arrived, and its tyres stop.
        Assert.False(mover.Enabled);
        Assert.False(wpobstacle.tyrestop);
        h.Seconds(1f);
        Assert.Equal(new Vector3(10f, 0f, 10f), mover.Transform.Position);
    }

    [Fact]
    public void A_looping_mover_heads_back_to_its_first_waypoint_after_the_last()
    {
        var (h, mover) = Way(wpobstacle.ObstacleName, released: true, speed: 5f, loop: true, Vector3.Zero, new Vector3(10f, 0f, 0f));
        // Within the radius of the last it turns for the first, and so on, back and forth.
        h.Seconds(2.5f);
        // It turns 1 m short of a waypoint: at x = 9 after about 1.8 s, then back to about 5.5 by
        // 2.5 s. It turns again at x = 1 near 3.4 s and is at about 6.5 by 4.5 s, heading for
        // index 1. The wide ranges absorb a few frames of delay.
        Assert.Equal(0, mover.targetwaypoint);
        Assert.True(mover.Enabled);
        Assert.InRange(mover.Transform.Position.X, 3f, 9f);
        h.Seconds(2f);
        Assert.Equal(1, mover.targetwaypoint);
        Assert.InRange(mover.Transform.Position.X, 3f, 9f);
    }

    /// <summary>A box named <paramref name="box"/> on the way of a cart whose front part is named <paramref name="part"/>.</summary>
    private static PhysicsHarness Crossing(string box, string part)
    {
        // The cart's part starts with its front at x = -4.5 and the box begins at -0.5, so at 5
        // m/s they touch after about 0.8 s. Without gravity or damping the cart keeps its speed
        // and is clear of the box within the two seconds the tests run.
        var h = new PhysicsHarness(s =>
        {
            var gate = s.Create(box);
            var volume = gate.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // The script goes by the name of the part that entered; the log line expected below
            // names the child, not Cart.
            volume.ReportsEachCollider = true;
            volume.Size = new Vector3(1f, 4f, 8f);
            gate.AddComponent<moveCarNow>();
            var cart = s.Create("Cart");
            cart.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
            var rb = cart.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.LinearDamping = 0f;
            cart.AddChild(part).AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        });
        // Raised after the build and before the first frame, so that the clearing done when the
        // box starts can be seen.
        moveCarNow.startnow1 = moveCarNow.startnow2 = moveCarNow.startnow3 = moveCarNow.startnow4 = true;
        h.Step();
        return h;
    }

    /// <summary>
    /// Reads the flags in box order, so index 0 belongs to trigger1.
    /// </summary>
    private static bool[] Flags() => [moveCarNow.startnow1, moveCarNow.startnow2, moveCarNow.startnow3, moveCarNow.startnow4];

    [Theory]
    [InlineData("trigger1", 0)]
    [InlineData("trigger2", 1)]
    [InlineData("trigger3", 2)]
    [InlineData("trigger4", 3)]
    public void The_players_collider_sets_the_boxs_own_flag_once_and_the_box_goes_away(string box, int flag)
    {
        var h = Crossing(box, moveCarNow.PlayerPartName);
        // The box's scene start cleared all four, set a moment before.
        Assert.All(Flags(), Assert.False);
        h.Find("Cart").GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
        h.Seconds(2f);
        // Compares the whole row: for trigger3 it must be false, false, true, false, so a box that
        // also set a neighbour's flag fails.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == flag), Flags());
        Assert.False(h.Find(box).ActiveSelf);
        Assert.Equal(1, h.Runtime.Log.Count("truck name COLLIDER"));
    }

    /// <summary>
    /// One case has the right box with the wrong part, the other the right part with a box whose
    /// name matches no flag.
    /// </summary>
    [Theory]
    [InlineData("trigger1", "Cab")]
    [InlineData("gate", moveCarNow.PlayerPartName)]
    public void Any_other_contact_only_writes_the_log_line_and_the_box_stays(string box, string part)
    {
        var h = Crossing(box, part);
        h.Find("Cart").GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
        h.Seconds(2f);
        Assert.All(Flags(), Assert.False);
        Assert.True(h.Find(box).ActiveSelf);
        // The line proves that the contact was reported, so the unset flags are the script's
        // choice and not a missed collision.
        Assert.Equal(1, h.Runtime.Log.Count($"truck name {part}"));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -50f)]
    public void A_tyre_rolls_at_a_hundred_degrees_a_second_only_while_a_mover_heads_for_its_second_waypoint(bool rolling, float degrees)
    {
        tyrerotate? tyre = null;
        var h = new PhysicsHarness(s =>
        {
            tyre = s.Create("Tyre").AddComponent<tyrerotate>();
            // Yawed by 90 degrees so that the tyre's own z axis differs from the world's; a roll
            // about the wrong one would miss the expected rotation.
            tyre.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        });
        var start = tyre!.Transform.LocalRotation;
        // Set by hand, as no mover in this scene would do it. Half a second at 100 degrees a
        // second gives the 50 expected, negative about z.
        wpobstacle.tyrestop = rolling;
        h.Seconds(0.5f);
        var expected = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f), start);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, tyre.Transform.LocalRotation)) > 0.9999f, $"{tyre.Transform.LocalRotation} is not {expected}");
    }
}
