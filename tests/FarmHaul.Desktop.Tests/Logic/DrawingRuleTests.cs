/*
 * Feeds plain numbers to the renderers' calculations and compares the results with values worked
 * out by hand or by a second formula in the test. No window is opened: the rules are called
 * directly, and where pixels are needed the texture is painted into memory. The tests share no
 * state, so each can be read and run alone. The theory rows mostly sit in pairs just either side
 * of a limit, so changing a limit in the renderer should fail a row here.
 */
using System.Numerics;
using FarmHaul.Desktop.Rendering;
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>The arithmetic the window draws by: tints, GUI boxes, text anchors, culling, particles.</summary>
public sealed class DrawingRuleTests
{
    /// <summary>
    /// Doubling makes a tint of 0.5 neutral: 0.25 gives 0.5 x 255 = 127.5, rounded to 128, and 0.1
    /// gives 51. A tint of 1 would double to 510 and stops at 255; negative and NaN values become
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 255, 255)]
    [InlineData(0.25f, 0.1f, 128, 51)]
    [InlineData(1f, 0f, 255, 0)]
    [InlineData(-0.2f, float.NaN, 0, 0)]
    public void A_sprite_shows_its_texture_times_twice_the_tint_clamped(float rgb, float alpha, byte expectedRgb, byte expectedAlpha)
    {
        var tint = RaylibConvert.SpriteTint(new Color(rgb, rgb, rgb, alpha));
        Assert.Equal((expectedRgb, expectedRgb, expectedRgb, expectedAlpha), (tint.R, tint.G, tint.B, tint.A));
    }

    [Fact]
    public void A_clip_box_follows_the_gui_scale_and_rotation_and_stays_on_screen()
    {
        // The scale applies to position and size alike: 100 x 1.5 = 150 across and 100 x 1.35 =
        // 135 down.
        var scaled = GuiRenderer.ScreenBox(new PixelRect(100f, 100f, 200f, 50f), Matrix4x4.CreateScale(1.5f, 1.35f, 1f), 1920, 1080);
        Assert.Equal(new PixelRect(150f, 135f, 300f, 67.5f), scaled);
        var pivot = new Vector3(200f, 125f, 0f);
        // Row vectors apply the left matrix first: the pivot moves to the origin, the turn happens
        // there, and the pivot moves back. As the pivot is the box's centre, 200 x 50 becomes 50 x
        // 200 around (200, 125), so its corner is at (175, 25).
        var turn = Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(pivot);
        var turned = GuiRenderer.ScreenBox(new PixelRect(100f, 100f, 200f, 50f), turn, 1280, 800);
        // Compared to three decimals because the float cosine of a quarter turn is not exactly
        // zero.
        Assert.Equal(175f, turned.X, 3);
        Assert.Equal(25f, turned.Y, 3);
        Assert.Equal(50f, turned.Width, 3);
        Assert.Equal(200f, turned.Height, 3);
        // The box spans -50 to 150 across and 700 to 1000 down; cutting it at 0 and 800 leaves 150
        // x 100.
        var offScreen = GuiRenderer.ScreenBox(new PixelRect(-50f, 700f, 200f, 300f), Matrix4x4.Identity, 1280, 800);
        Assert.Equal(new PixelRect(0f, 700f, 150f, 100f), offScreen);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 50f, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 60f, 40f, 50f, 25f)]
    [InlineData(TextAnchor.LowerRight, 20f, 30f, 100f, 50f)]
    public void Text_sits_on_its_anchor_point_or_aligned_in_its_rectangle(TextAnchor anchor, float x, float y, float rx, float ry)
    {
        // Centred on the point (100, 50), the text starts half its size back, at (60, 40). In the
        // rectangle, 180 - 80 = 100 and 70 - 20 = 50 are left over, and the anchor takes none,
        // half or all of that.
        var size = new Vector2(80f, 20f);
        Assert.Equal(new Vector2(x, y), TextPlacement.AtPoint(new Vector2(100f, 50f), size, anchor));
        Assert.Equal(new Vector2(rx, ry), TextPlacement.InRect(new PixelRect(0f, 0f, 180f, 70f), size, anchor));
    }

    /// <summary>
    /// The position is in view space with depth along positive z, and the radius widens every
    /// limit. At x = 10.5, z = 10 the centre is 0.5 / √2 = 0.35 outside the side plane, less than
    /// its radius of 1, so it is kept; at x = 30 it is 14.1 outside and goes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, false)]
    [InlineData(0f, 0f, -5f, 1f, true)]
    [InlineData(0f, 0f, 0.2f, 1f, false)]
    [InlineData(0f, 0f, 80f, 1f, true)]
    [InlineData(30f, 0f, 10f, 1f, true)]
    [InlineData(10.5f, 0f, 10f, 1f, false)]
    [InlineData(0f, 12f, 10f, 5f, false)]
    public void Objects_outside_the_view_or_beyond_their_layer_distance_are_not_drawn(float x, float y, float z, float radius, bool culled)
    {
        // 90 degrees across: the side planes are at |x| = z.
        Assert.Equal(culled, SceneRenderer.Culled(new Vector3(x, y, z), radius, 0.3f, 60f, 1f, 1f));
    }

    [Theory]
    // 800 px tall, 60 degrees: 693 px per unit of depth.
    [InlineData(0.3f, 150f, false)]
    [InlineData(0.3f, 250f, true)]
    [InlineData(5f, 590f, false)]
    [InlineData(0.05f, 30f, false)]
    [InlineData(0.05f, 40f, true)]
    [InlineData(2f, 1f, false)]
    public void Objects_spanning_under_two_pixels_are_too_small_to_draw(float radius, float depth, bool tooSmall)
    {
        // The tangent takes half of the 60 degrees. A radius of 0.3 at depth 150 spans 0.6 x 693 /
        // 150 = 2.8 px and is kept; at 250 it spans 1.7 px. In the last row the eye is inside the
        // sphere, which must still be drawn.
        var pixelsPerDepth = 800f / (2f * MathF.Tan(MathF.PI / 6f));
        Assert.Equal(tooSmall, SceneRenderer.TooSmall(depth, radius, pixelsPerDepth));
    }

    /// <summary>
    /// The share left is exp(-d²), with d the distance times the density. At 600 m in clear weather
    /// d is 2.4 and 0.8 of a step remains, so the object keeps its colour; at 640 m d is 2.56 and
    /// 0.36 remains. With no fog, distance does not matter.
    /// </summary>
    [Theory]
    // Clear weather (0.004 per metre) and rain (0.009).
    [InlineData(600f, 0.004f, false)]
    [InlineData(640f, 0.004f, true)]
    [InlineData(270f, 0.009f, false)]
    [InlineData(290f, 0.009f, true)]
    [InlineData(5000f, 0f, false)]
    public void Objects_wholly_in_the_fog_are_drawn_in_the_fog_colour_only_where_their_own_would_not_show(float nearest, float density, bool fogged)
    {
        Assert.Equal(fogged, SceneRenderer.FullyFogged(nearest, density));
        if (fogged)
        {
            // What is left of the lit colour stays under half a step of 255.
            var d = nearest * density;
            Assert.True(MathF.Exp(-d * d) * 255f < 0.5f);
        }
    }

    /// <summary>
    /// Edge times density decides: 50 x 0.004 = 0.2 still blends between corners, while 60 x 0.0035
    /// = 0.21 is worked out per pixel.
    /// </summary>
    [Theory]
    // Clear weather, rain and the courses; edges of a cell of land, a hedge, a shed and a ground slab.
    [InlineData(4f, 0.009f, false)]
    [InlineData(20f, 0.009f, false)]
    [InlineData(24f, 0.009f, true)]
    [InlineData(50f, 0.004f, false)]
    [InlineData(56f, 0.0035f, false)]
    [InlineData(60f, 0.0035f, true)]
    [InlineData(400f, 0.004f, true)]
    [InlineData(400f, 0f, false)]
    public void Fog_is_taken_at_triangle_corners_only_where_blending_it_between_them_stays_close(float edge, float density, bool perPixel)
    {
        Assert.Equal(perPixel, SceneRenderer.LongForCornerFog(edge, density));
        if (perPixel)
            return;
        // Along an edge, for eyes beside it and far from it: the fog blended between its ends strays
        // from the fog at each point by under 1.2 % (3 steps of 255 at most, where the lit colour and
        // the fog's differ wholly).
        float Fog(float distance) => 1f - MathF.Exp(-(distance * density) * (distance * density));
        var worst = 0f;
        // The edge lies centred on zero. The eye is tried up to a whole edge length either way
        // along it and out to nearly 400 m aside, with 33 points compared for each place.
        for (var eyeAlong = -edge; eyeAlong <= edge; eyeAlong += edge / 8f)
        {
            for (var eyeAside = 0f; eyeAside < 400f; eyeAside += 2f)
            {
                var start = Fog(MathF.Sqrt(((eyeAlong + (edge / 2f)) * (eyeAlong + (edge / 2f))) + (eyeAside * eyeAside)));
                var end = Fog(MathF.Sqrt(((eyeAlong - (edge / 2f)) * (eyeAlong - (edge / 2f))) + (eyeAside * eyeAside)));
                for (var t = 0f; t <= 1f; t += 1f / 32f)
                {
                    var x = (-edge / 2f) + (t * edge) - eyeAlong;
                    var blended = start + ((end - start) * t);
                    worst = MathF.Max(worst, MathF.Abs(blended - Fog(MathF.Sqrt((x * x) + (eyeAside * eyeAside)))));
                }
            }
        }
        Assert.True(worst < 0.012f, $"fog strays by {worst:P2}");
    }

    [Fact]
    public void A_batch_sorts_its_instances_by_their_keys_however_many_it_holds()
    {
        var batch = new InstanceBatch();
        // 17 and 40 share no factor, so each key from 0 to 39 comes up once, out of order: 0, 17,
        // 34, 11. The key is also the x translation, so M41 below shows whether the transforms
        // moved along with their keys.
        var keys = Enumerable.Range(0, 40).Select(i => (float)((i * 17) % 40)).ToArray();
        foreach (var k in keys)
            batch.Add(Matrix4x4.CreateTranslation(k, 0f, 0f), k);
        batch.Sort();
        Assert.Equal(0f, batch.First);
        Assert.Equal(Enumerable.Range(0, 40).Select(i => (float)i), batch.Transforms.Take(batch.Count).Select(m => m.M41));
    }

    [Fact]
    public void Particles_fill_their_box_around_the_centre_and_fall_over_time()
    {
        var rain = new ParticleEffect { Count = 200, Area = new Vector3(10f, 8f, 6f), Velocity = new Vector3(0f, -4f, 0f) };
        var centre = new Vector3(100f, 5f, -20f);
        // The box reaches half its size each way from the centre. In 12.3 s at 4 m/s a drop falls
        // 49.2 m, over six times the box's height, so staying inside proves that it wraps.
        for (var i = 0; i < rain.Count; i++)
        {
            var p = rain.ParticlePosition(i, 12.3, centre);
            Assert.InRange(p.X, 95f, 105f);
            Assert.InRange(p.Y, 1f, 9f);
            Assert.InRange(p.Z, -23f, -17f);
        }
        var before = rain.ParticlePosition(3, 1.0, centre);
        var after = rain.ParticlePosition(3, 1.1, centre);
        Assert.Equal(before.X, after.X, 4);
        var fell = before.Y - after.Y;
        Assert.True(Math.Abs(fell - 0.4f) < 1e-3f || fell < 0f, $"moved {fell} instead of falling 0.4 m (or wrapping to the top)");
        // Asking again for an earlier time gives the same place: the position depends on the
        // arguments, not on calls made before.
        Assert.Equal(before, rain.ParticlePosition(3, 1.0, centre));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.55f, 0.5f, 0.5f)]
    [InlineData(1f, 0.8f, 0.3f, 0.35f, 0.5f, 0.5f)]
    [InlineData(0.2745f, 0.1569f, 0.0784f, 0.8627f, 0.3f, 0.2f)]
    [InlineData(0.6f, 0.9f, 0.1f, 1f, 0.4f, 0.41f)]
    public void A_flat_sprite_is_drawn_in_the_colour_every_texel_times_the_tint_gives(float r, float g, float b, float a, float tintRgb, float tintAlpha)
    {
        var texture = new Texture("flat", 16, 8) { Shape = TextureShape.Solid, Fill = new Color(r, g, b, a) };
        var tint = RaylibConvert.SpriteTint(new Color(tintRgb, tintRgb, tintRgb, tintAlpha));
        var flat = ColourProgram.FlatColour(texture, tint);
        Assert.NotNull(flat);
        var image = TexturePainter.Paint(texture);
        // Works on bytes already rounded, as the painted texels are: red 0.2745 paints as 70, the
        // tint 0.3 becomes 153, and 70 x 153 / 255 = 42. Multiplying the unrounded colours instead
        // could end one step away.
        static byte Times(byte texel, byte by) => (byte)Math.Round(texel * by / 255.0, MidpointRounding.AwayFromZero);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var texel = image.Pixel(x, y);
                Assert.Equal((Times(texel.R, tint.R), Times(texel.G, tint.G), Times(texel.B, tint.B), Times(texel.A, tint.A)), (flat.Value.R, flat.Value.G, flat.Value.B, flat.Value.A));
            }
        }
    }

    [Theory]
    [InlineData(TextureShape.Solid, "OK")]
    [InlineData(TextureShape.Gradient, null)]
    [InlineData(TextureShape.Panel, null)]
    [InlineData(TextureShape.Button, null)]
    [InlineData(TextureShape.Spot, null)]
    public void Only_a_plain_fill_without_a_caption_counts_as_one_colour(TextureShape shape, string? caption)
    {
        var texture = new Texture("not-flat", 16, 8) { Shape = shape, Caption = caption, Fill = new Color(0.2f, 0.4f, 0.6f, 0.8f), Accent = new Color(0.9f, 0.1f, 0.1f) };
        // Null means the texture has no single colour to stand for it. The caption alone rules out
        // the solid fill, and the other shapes are ruled out without one.
        Assert.Null(ColourProgram.FlatColour(texture, Raylib_cs.Color.White));
    }
}
