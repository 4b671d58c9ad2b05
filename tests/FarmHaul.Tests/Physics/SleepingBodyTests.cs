/*
 * Checks that objects and bodies stay in agreement when a crate falls asleep, is woken, or is
 * changed by game code during its sleep. Yard builds the scene and Asleep runs it until the crate
 * sleeps; each test calls them in that order before acting on the crate. Results are read from the
 * transform, from the body's centre of mass, or from a ray cast down at the crate.
 */
using System.Numerics;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Tests.Physics;

/// <summary>
/// The world leaves sleeping bodies' objects alone; what matters is that a crate asleep shows where it
/// rests, a crate woken follows the simulation again, and a crate that game code moves while asleep
/// stays where it was put.
/// </summary>
public sealed class SleepingBodyTests
{
    /// <summary>
    /// The ground's top is at y = 0, and the 1 m crate falls 1 m to rest with its centre at 0.5.
    /// </summary>
    private static PhysicsHarness Yard() => new(scene =>
    {
        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        var crate = scene.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 1.5f, 0f);
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        crate.AddComponent(new Rigidbody { Mass = 20f });
    });

    private static Rigidbody Asleep(PhysicsHarness h)
    {
        var crate = h.Find("Crate").GetComponent<Rigidbody>()!;
        // Stops at the first frame that finds the crate asleep, and gives up after 600 frames,
        // which is 10 s.
        for (var i = 0; i < 600 && !crate.IsSleeping; i++)
            h.Step();
        Assert.True(crate.IsSleeping, "the crate never fell asleep");
        return crate;
    }

    [Fact]
    public void A_crate_asleep_shows_where_it_rests_and_follows_the_simulation_once_woken()
    {
        var h = Yard();
        var crate = Asleep(h);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.Equal(crate.WorldCenterOfMass.Y, crate.Transform.Position.Y, 3);

        // An impulse of 200 on 20 kg adds 10 m/s upwards, so ten frames lift the crate by about
        // 1.5 m, well past the 0.9 checked below.
        crate.AddImpulse(new Vector3(0f, 200f, 0f));
        h.Step(10);
        Assert.False(crate.IsSleeping);
        Assert.True(crate.Transform.Position.Y > 0.9f, $"the woken crate shows y {crate.Transform.Position.Y}");
        Assert.Equal(crate.WorldCenterOfMass.Y, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_crate_moved_by_game_code_while_asleep_stays_where_it_was_put()
    {
        var h = Yard();
        var crate = Asleep(h);
        crate.Transform.Position = new Vector3(5f, 0.5f, 3f);
        h.Step(30);
        Assert.Equal(5f, crate.Transform.Position.X, 2);
        Assert.Equal(3f, crate.Transform.Position.Z, 2);
        // The body itself must have moved too, not just the object that shows it.
        Assert.Equal(5f, crate.WorldCenterOfMass.X, 2);
    }

    /// <summary>
    /// The expected hit is the crate's top at 1 when it is still there, otherwise the ground at 0.
    /// The turned crate needs an off-centre ray: (0.45, 0.45) lies 0.64 m out along the diagonal,
    /// inside the unturned square, but after a 45 degree turn the crate reaches only 0.5 m in that
    /// direction.
    /// </summary>
    public static TheoryData<string, float, float, bool> ChangesWhileAsleep => new()
    {
        { "left alone", 0f, 0f, true },
        { "rigidbody switched off", 0f, 0f, false },
        { "object deactivated", 0f, 0f, false },
        { "object destroyed", 0f, 0f, false },
        { "collider switched off", 0f, 0f, false },
        { "moved aside", 0f, 0f, false },
        { "turned by its euler angles", 0.45f, 0.45f, false },
    };

    /// <summary>A ray from above at (x, z) meets the crate's top, or the ground where the crate no longer is.</summary>
    [Theory]
    [MemberData(nameof(ChangesWhileAsleep))]
    public void What_game_code_does_to_a_sleeping_crate_the_world_follows_at_the_next_step(string change, float x, float z, bool crateThere)
    {
        var h = Yard();
        var crate = Asleep(h);
        var go = crate.GameObject;
        // "left alone" has no case on purpose: it proves that the ray does meet an untouched
        // sleeping crate.
        switch (change)
        {
            case "rigidbody switched off": crate.Enabled = false; break;
            case "object deactivated": go.SetActive(false); break;
            case "object destroyed": h.Scene.Destroy(go); break;
            case "collider switched off": go.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "moved aside": go.Transform.Position = new Vector3(5f, 0.5f, 3f); break;
            case "turned by its euler angles": go.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f); break;
        }
        // A single step must be enough for the world to notice the change.
        h.Step();
        Assert.True(h.World.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, 10f, out var hit), change);
        Assert.Equal(crateThere ? 1f : 0f, hit.Point.Y, 1);
    }
}
