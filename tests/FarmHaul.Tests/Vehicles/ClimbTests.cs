/*
 * Drives each model in VehicleSpecs.All, fully loaded, up a 20 percent slope at full throttle for
 * 20 s, and checks that the final speeds rank as VehicleRating ranks their power. Hill returns a
 * scene callback that DriveRig runs while it builds the scene, so the slope stands before the
 * vehicle settles. The first loop fills a table of speeds and the second compares the models pair
 * by pair.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.scenes.prefabs;

namespace FarmHaul.Tests.Vehicles;

/// <summary>The power bar tells the truth: a vehicle with more pull climbs a steep hill faster.</summary>
public class ClimbTests
{
    /// <summary>A straight climb of <paramref name="grade"/> (rise over run) starting 6 m ahead of the vehicle.</summary>
    public static Action<Scene> Hill(float grade) => s =>
    {
        var theta = MathF.Atan(grade);
        var along = new Vector3(0f, MathF.Sin(theta), MathF.Cos(theta));
        var normal = new Vector3(0f, MathF.Cos(theta), -MathF.Sin(theta));
        var slab = s.Create("GroundCollider");
        // The centre lies half the length up the slope and half the thickness below its surface,
        // so the top face starts at ground height at z = 6. With grade 0.2 the angle is about 11.3
        // degrees and the 300 m face rises about 59 m.
        slab.Transform.LocalPosition = new Vector3(0f, 0f, 6f) + (along * 150f) - (normal * 0.5f);
        slab.Transform.LocalEulerAngles = new Vector3(-theta * 180f / MathF.PI, 0f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 300f);
    };

    [Fact]
    public void On_a_20_percent_climb_more_pull_on_the_power_bar_means_more_speed()
    {
        var speeds = new float[VehicleSpecs.All.Count];
        foreach (var model in VehicleSpecs.All)
        {
            var rig = new DriveRig(model, crates: -1, extra: Hill(0.2f));
            rig.Axes(0f, 1f);
            rig.Seconds(20f);
            Assert.True(rig.Position.Y > 5f, $"vehicle {model.Number} did not get up the hill: {rig.Position}");
            Assert.Equal(0, rig.CratesLost);
            // Indexing by Number - 1 relies on the models being numbered from 1 to the table's
            // count without gaps.
            speeds[model.Number - 1] = rig.Speed;
        }
        foreach (var strong in VehicleSpecs.All)
        {
            foreach (var weak in VehicleSpecs.All)
            {
                // Ratings within 0.1 of each other are not compared, which also skips a model
                // paired with itself.
                if (VehicleRating.Of(strong).Power > VehicleRating.Of(weak).Power + 0.1f)
                    Assert.True(speeds[strong.Number - 1] > speeds[weak.Number - 1], $"vehicle {strong.Number} climbs at {speeds[strong.Number - 1]:0.0} m/s, vehicle {weak.Number} at {speeds[weak.Number - 1]:0.0}");
            }
        }
    }
}
