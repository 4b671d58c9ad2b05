/*
 * Checks that a compound body gets correct shapes when it is shaped again after one of its
 * colliders is switched. The theory changes one part, switches off a different part to force the
 * reshaping, and uses rays to tell the part's new form from the old one. The other test switches a
 * part off and on, and checks that the body neither loses the part nor moves. Both rely on a step
 * after the change for the world to take it up.
 */
using System.Numerics;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Tests.Physics;

/// <summary>
/// A body is shaped again when one of its colliders is switched, and its other colliders hand back
/// the shapes they made before: only while nothing those shapes were made from has changed.
/// </summary>
public sealed class ReshapeTests
{
    /// <summary>
    /// Height of the changed part's centre; the expected tops in Changes are measured from it.
    /// </summary>
    private const float PartHeight = 1f;

    /// <summary>A change to one part, a ray straight down at x, and the height of the part's top it must meet there.</summary>
    public static TheoryData<string, float, float> Changes() => new()
    {
        { "box size", 0.9f, 2f },
        { "box centre", 0.9f, 2f },
        { "box place", 0.9f, 2f },
        { "box scale", 0.9f, 2f },
        { "sphere radius", 0.9f, PartHeight + MathF.Sqrt(1f - (0.9f * 0.9f)) },
        { "capsule radius", 0.9f, PartHeight + 0.5f + MathF.Sqrt(1f - (0.9f * 0.9f)) },
        { "capsule height", 0f, PartHeight + 1.5f },
    };

    /// <summary>
    /// The rays are placed so that a stale shape fails. The old forms reach 0.5 m from the centre,
    /// so a ray at x = 0.9 misses them. Only the height change leaves the width alone, so its ray
    /// goes down the middle, where the old top is 2 and the new one 2.5. For the sphere of radius
    /// 1, the surface at x = 0.9 is sqrt(1 - 0.81), about 0.44, above its centre, giving 1.44.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_part_changed_before_its_body_is_shaped_again_takes_its_new_form(string change, float rayX, float top)
    {
        var h = new PhysicsHarness(s =>
        {
            var stand = s.Create("Stand");
            var rb = stand.AddComponent<Rigidbody>();
            // There is no ground in this scene; a kinematic body stays at its height without one.
            rb.IsKinematic = true;
            var part = stand.AddChild("Part");
            part.Transform.LocalPosition = new Vector3(0f, PartHeight, 0f);
            // The first word of the change picks the collider, and the whole text picks the change
            // made to it later.
            switch (change.Split(' ')[0])
            {
                case "sphere":
                    part.AddComponent<SphereCollider>().Radius = 0.5f;
                    break;
                case "capsule":
                    var capsule = part.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.5f;
                    capsule.Height = 2f;
                    break;
                default:
                    part.AddComponent<BoxCollider>();
                    break;
            }
            var other = stand.AddChild("Switch");
            other.Transform.LocalPosition = new Vector3(5f, PartHeight, 0f);
            other.AddComponent<BoxCollider>();
        });
        // The body has to be shaped once with the old form first, or there would be no earlier
        // shapes to hand back wrongly.
        h.Step();
        var part = h.Find("Part");
        switch (change)
        {
            case "box size":
                part.GetComponent<BoxCollider>()!.Size = new Vector3(2f);
                break;
            case "box centre":
                // The box now spans x = 0.3 to 1.3 and its top is at 1 + 0.5 + 0.5 = 2. The "box
                // place" case reaches the same form by moving the object instead of the collider's
                // centre.
                part.GetComponent<BoxCollider>()!.Center = new Vector3(0.8f, 0.5f, 0f);
                break;
            case "box place":
                part.Transform.LocalPosition = new Vector3(0.8f, PartHeight + 0.5f, 0f);
                break;
            case "box scale":
                part.Transform.LocalScale = new Vector3(2f);
                break;
            case "sphere radius":
                part.GetComponent<SphereCollider>()!.Radius = 1f;
                break;
            case "capsule radius":
                part.GetComponent<CapsuleCollider>()!.Radius = 1f;
                // The straight part is what is left of the height: keep it at 1 m.
                part.GetComponent<CapsuleCollider>()!.Height = 3f;
                break;
            case "capsule height":
                part.GetComponent<CapsuleCollider>()!.Height = 3f;
                break;
        }
        // Switching the other part off shapes the body again.
        h.Find("Switch").GetComponent<BoxCollider>()!.Enabled = false;
        h.Step();

        Assert.True(h.Scene.Physics!.Raycast(new Ray(new Vector3(rayX, 10f, 0f), -Vector3.UnitY), 20f, out var hit), $"{change}: the ray missed");
        Assert.Equal("Part", hit.GameObject.Name);
        Assert.InRange(hit.Point.Y, top - 0.02f, top + 0.02f);
        // With no ground below, a ray at the switched-off part must meet nothing.
        Assert.False(h.Scene.Physics.Raycast(new Ray(new Vector3(5f, 10f, 0f), -Vector3.UnitY), 20f, out _), "the part switched off still stops rays");
    }

    [Fact]
    public void A_part_switched_off_and_on_again_stands_where_it_stood_and_meets_what_it_met()
    {
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var stand = s.Create("Stand");
            stand.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            stand.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            stand.AddComponent<Rigidbody>().Mass = 50f;
            var leg = stand.AddChild("Leg");
            // The leg spans x = 1.75 to 2.25 and does not touch the stand, which ends at x = 0.5,
            // so a ray at x = 2 meets either the leg or the ground.
            leg.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            leg.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        });
        h.Seconds(1f);
        var leg = h.Find("Leg");
        Assert.True(h.Scene.Physics!.Raycast(new Ray(new Vector3(2f, 10f, 0f), -Vector3.UnitY), 20f, out var before));
        Assert.Equal("Leg", before.GameObject.Name);

        // Deactivating the child object, not just its collider, must also take the shape out of
        // the body.
        leg.SetActive(false);
        h.Step();
        Assert.True(h.Scene.Physics.Raycast(new Ray(new Vector3(2f, 10f, 0f), -Vector3.UnitY), 20f, out var off));
        Assert.Equal("GroundCollider", off.GameObject.Name);

        leg.SetActive(true);
        h.Seconds(1f);
        Assert.True(h.Scene.Physics.Raycast(new Ray(new Vector3(2f, 10f, 0f), -Vector3.UnitY), 20f, out var again));
        Assert.Equal("Leg", again.GameObject.Name);
        Assert.InRange(again.Point.Y, before.Point.Y - 0.01f, before.Point.Y + 0.01f);
        // Nothing jolted it: the body rests level where it stood.
        Assert.InRange(h.Find("Stand").Transform.Position.Y, 0.45f, 0.55f);
        // The body's up axis may lean by at most about 2.6 degrees, whose cosine is 0.999.
        Assert.True(Vector3.Transform(Vector3.UnitY, h.Find("Stand").Transform.Rotation).Y > 0.999f);
    }
}
