/*
 * Checks scripted decoration in small scenes by comparing what a component did with a value worked
 * out from elapsed game time. A test passes PhysicsHarness a callback that builds the scene and
 * hands the component out through a captured local, then runs frames and reads the transform,
 * texture offset or log. Setup that must be in place when scripts start goes in the callback or
 * before the first frame, as the rain test does with its services.
 */
using System.Numerics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;
using FarmHaul.Game.world;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Hazards;

/// <summary>What turns, scrolls and falls from the sky: revolving objects, arrow panels and the rain.</summary>
public sealed class DecorationTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(15)]
    public void A_revolving_object_turns_as_far_in_a_second_at_any_frame_rate(int fps)
    {
        // The callback assigns this while the harness is being constructed, which is why it can be
        // read with a null-forgiving operator before a frame has run.
        carRevolveAnim? sails = null;
        var h = new PhysicsHarness(s =>
        {
            sails = s.Create("Sails").AddComponent<carRevolveAnim>();
            sails.z = 1.5f;
        });
        // Taken before the first frame, because the expected turn is applied to this pose.
        var start = sails!.Transform.LocalRotation;
        // Runs fps frames of 1/fps seconds, so one second passes in each case: 15 frames must turn
        // it as far as 60 do.
        h.Step(fps, 1f / fps);
        // 1.5 degrees a frame of a 60-frame second, for a second: 90 degrees.
        var expected = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * MathF.PI / 180f), start);
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, sails.Transform.LocalRotation)) > 0.9999f, $"{sails.Transform.LocalEulerAngles}");
    }

    [Fact]
    public void A_revolving_object_stands_still_while_the_game_is_paused()
    {
        carRevolveAnim? vane = null;
        var h = new PhysicsHarness(s =>
        {
            vane = s.Create("Vane").AddComponent<carRevolveAnim>();
            vane.y = 2f;
        });
        h.Step();
        h.Runtime.Time.TimeScale = 0f;
        // Read after the scale drops to 0, so the turn of the first frame is already in it and the
        // comparison can be exact.
        var before = vane!.Transform.LocalRotation;
        h.Step(30);
        Assert.Equal(before, vane.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(true, false, false, 0f, 2f)]
    [InlineData(true, true, false, 0f, -2f)]
    [InlineData(false, false, false, 2f, 0.25f)]
    [InlineData(false, false, true, -2f, 0.25f)]
    // Reversing the other axis changes nothing.
    [InlineData(false, true, false, 2f, 0.25f)]
    public void An_arrow_panel_scrolls_one_axis_with_game_time_and_keeps_the_other_from_its_first_material(bool front, bool backward, bool toLeft, float x, float y)
    {
        // Index 1 picks the second renderer, the child's. Its scrolled axis is speed times time,
        // while the other axis takes its value from the board's renderer: with front off, Y is
        // 0.25 although the child was given no offset.
        ArrowPanelAnimation? panel = null;
        var h = new PhysicsHarness(s =>
        {
            var board = s.Create("Board");
            board.AddComponent<MeshRenderer>().TextureOffset = new Vector2(0f, 0.25f);
            board.AddChild("Arrows").AddComponent<MeshRenderer>();
            panel = board.AddComponent<ArrowPanelAnimation>();
            panel.AnimationSpeed = 2f;
            panel.front = front;
            panel.backward = backward;
            panel.ToLeft = toLeft;
            panel.indexValue = 1;
        });
        h.Step();
        h.Seconds(1f - (1f / 60f));
        var arrows = h.Find("Arrows").GetComponent<MeshRenderer>()!.TextureOffset;
        // The expected offset uses the runtime's own clock, so rounding in the number of frames
        // run cannot upset it.
        var t = (float)h.Runtime.Time.Time;
        Assert.Equal(x * t, arrows.X, 3);
        Assert.Equal(front ? y * t : y, arrows.Y, 3);
        // The first renderer only supplies the start value and must not scroll itself.
        Assert.Equal(new Vector2(0f, 0.25f), h.Find("Board").GetComponent<MeshRenderer>()!.TextureOffset);
    }

    /// <summary>
    /// Index 3 is past the single renderer here; the panel has to tolerate that without logging an
    /// error.
    /// </summary>
    [Fact]
    public void An_arrow_panel_naming_a_material_it_does_not_have_scrolls_nothing()
    {
        var h = new PhysicsHarness(s =>
        {
            var board = s.Create("Board");
            board.AddComponent<MeshRenderer>();
            board.AddComponent<ArrowPanelAnimation>().indexValue = 3;
        });
        h.Seconds(1f);
        Assert.Equal(Vector2.Zero, h.Find("Board").GetComponent<MeshRenderer>()!.TextureOffset);
        Assert.Empty(h.Runtime.Log.Errors);
    }

    [Theory]
    [InlineData(GameOptions.DefaultRainEffectPath, true)]
    [InlineData("Effects/Snow", false)]
    public void Rain_comes_from_the_template_stored_at_the_path_the_settings_name(string path, bool rains)
    {
        RainCreator? creator = null;
        var h = new PhysicsHarness(s => creator = s.Create("RainCreator").AddComponent<RainCreator>());
        // The services are read when the creator's scene starts, at the first frame.
        h.Runtime.Services.Set(GameTemplates.Create());
        // Replaces the settings before the first frame; set later, the creator would already have
        // read its path.
        h.Runtime.Services.Set(new GameOptions { RainEffectPath = path });
        h.Step(2);
        var rain = h.Scene.FindFirst<ParticleEffect>();
        Assert.Equal(rains, rain is not null);
        Assert.Equal(rains, creator!.Rain is not null);
        if (rain is not null)
        {
            Assert.Equal(Vector3.Zero, rain.Transform.Position);
            Assert.Equal(Quaternion.Identity, rain.Transform.Rotation);
        }
        else
        {
            // A path with no template is reported in the log by name, but not as an error.
            Assert.Contains(h.Runtime.Log.Entries, e => e.Text.Contains("Effects/Snow", StringComparison.Ordinal));
        }
        Assert.Empty(h.Runtime.Log.Errors);
    }
}
