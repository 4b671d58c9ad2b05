/*
 * Checks what a trigger reports when a body built of several child colliders passes through it,
 * and what becomes of dynamic bodies whose parent object is moved. Both tests build a scene
 * through PhysicsHarness and let it run for a few simulated seconds. The first then compares the
 * names gathered by ContactLog components on the gates and the cart, the second the positions of
 * two crates.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Tests.Physics;

/// <summary>Triggers that name the parts of a body that enter them, and free bodies moved by game code.</summary>
public sealed class PartTriggerTests
{
    /// <summary>
    /// The box is 1 m thick along x, so a gate covers x - 0.5 to x + 0.5.
    /// </summary>
    private static GameObject Gate(Scene s, string name, float x, bool eachCollider)
    {
        var gate = s.Create(name);
        gate.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 4f, 8f);
        box.IsTrigger = true;
        box.ReportsEachCollider = eachCollider;
        gate.AddComponent<ContactLog>();
        return gate;
    }

    [Fact]
    public void A_trigger_that_reports_each_collider_hears_every_part_once_and_the_body_hears_it_once()
    {
        var h = new PhysicsHarness(s =>
        {
            Gate(s, "Parts", 0f, eachCollider: true);
            Gate(s, "Whole", 6f, eachCollider: false);
            var cart = s.Create("Cart");
            cart.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
            var rb = cart.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.LinearDamping = 0f;
            cart.AddComponent<ContactLog>();
            // The parts are 1 m cubes with centres 1.2 m apart, which leaves 0.2 m gaps; the outer
            // faces at z = 1.7 and -1.7 fit inside the gate's 4 m half depth.
            foreach (var (part, z) in new[] { ("Frame", 0f), ("COLLIDER", 1.2f), ("Cab", -1.2f) })
            {
                var go = cart.AddChild(part);
                go.Transform.LocalPosition = new Vector3(0f, 0f, z);
                go.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            }
        });
        // Without gravity or damping, 3 s at 5 m/s takes the cart from x = -5 to x = 10, past the
        // far gate, which ends at x = 6.5.
        h.Find("Cart").GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
        h.Seconds(3f);

        var parts = h.Find("Parts").GetComponent<ContactLog>()!;
        // Sorting makes the check independent of which part enters first; ordinal order puts
        // "COLLIDER" before "Cab" because 'O' sorts below 'a'.
        Assert.Equal(["COLLIDER", "Cab", "Frame"], parts.Triggers.Select(o => o.Name).Order(StringComparer.Ordinal));
        var whole = h.Find("Whole").GetComponent<ContactLog>()!;
        Assert.Equal(["Cart"], whole.Triggers.Select(o => o.Name));
        var cart = h.Find("Cart").GetComponent<ContactLog>()!;
        Assert.Equal(["Parts", "Whole"], cart.Triggers.Select(o => o.Name));
    }

    [Fact]
    public void A_free_body_under_a_moved_parent_stays_where_it_was_unless_it_is_teleported()
    {
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var truck = s.Create("Truck");
            foreach (var name in new[] { "Left", "Right" })
            {
                var crate = truck.AddChild(name);
                crate.Transform.LocalPosition = new Vector3(name == "Left" ? -2f : 2f, 0.5f, 0f);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<Rigidbody>().Mass = 20f;
            }
        });
        h.Seconds(1f);
        var truck = h.Find("Truck").Transform;
        var left = h.Find("Left");
        var right = h.Find("Right");
        var leftBefore = left.Transform.Position;
        right.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 3f);

        truck.Position += new Vector3(50f, 0f, 0f);
        // Read after the parent has moved, so this is about 50 m along x from where the crate
        // rested. Teleporting makes the body accept that place, while Left goes back to its old
        // one.
        var target = right.Transform.Position;
        right.GetComponent<Rigidbody>()!.Teleport(target, Quaternion.Identity);
        h.Seconds(1f);

        Assert.True(Vector3.Distance(left.Transform.Position, leftBefore) < 0.05f, $"left moved to {left.Transform.Position}");
        Assert.True(Vector3.Distance(right.Transform.Position, target) < 0.05f, $"right is at {right.Transform.Position}, not {target}");
        // The 3 m/s given before the teleport must not survive it.
        Assert.True(right.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f);
    }
}
