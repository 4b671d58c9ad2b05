using System.Numerics;
using FarmHaul.Desktop.Rendering;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>
/// The part of the screen a level floor is sure to paint, where the sky is left out: every pixel in
/// it, and a little round it, must look onto the floor, or the last frame's colours would show there.
/// </summary>
public sealed class FloorCoverTests
{
    private const float Width = 1280f;
    private const float Height = 800f;

    [Theory]
    // A stunt course: the camera behind and above the deck, the floor far below and wide.
    [InlineData(0f, 8f, -12f, 0f, 2f, 20f, -40f, 2000f, 0f, true)]
    // Looking down at a floor that ends inside the view on every side.
    [InlineData(0f, 30f, 0f, 0f, 0f, 1f, 0f, 20f, 300f, true)]
    // Standing near a floor's edge, looking along it: clipped by the near plane and the screen's sides.
    [InlineData(0f, 1.5f, -49f, 0f, 1f, 0f, 0f, 100f, 0f, true)]
    // Looking away from a floor that lies behind the camera.
    [InlineData(0f, 5f, -60f, 0f, 4f, -100f, 0f, 100f, 0f, false)]
    public void The_cover_looks_onto_the_floor_everywhere_and_keeps_below_the_horizon(
        float eyeX, float eyeY, float eyeZ, float atX, float atY, float atZ, float floorY, float size, float top, bool expectCover)
    {
        var eye = new Vector3(eyeX, eyeY, eyeZ);
        var viewProjection = Matrix4x4.CreateLookAtLeftHanded(eye, new Vector3(atX, atY, atZ), Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, Width / Height, 0.3f, 1000f) * SceneRenderer.DepthToGl;
        var floor = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(0f, floorY, 0f);

        Span<Vector2> cover = stackalloc Vector2[FloorCover.MaxCorners];
        var n = FloorCover.Polygon(floor, viewProjection, Width, Height, top, cover);

        Assert.Equal(expectCover, n >= 3);
        Assert.True(Matrix4x4.Invert(viewProjection, out var toWorld));
        // The rasteriser may round the floor's edge by a pixel either way.
        const float inside = 1.5f;
        for (var i = 0; i < n; i++)
        {
            var p = cover[i];
            Assert.InRange(p.Y, top, Height);
            Assert.InRange(p.X, 0f, Width);
            foreach (var d in new[] { Vector2.Zero, new(inside, 0f), new(-inside, 0f), new(0f, inside), new(0f, -inside) })
                Assert.True(LooksOntoFloor(toWorld, eye, p + d, floorY, size), $"corner {i} at {p} + {d}");
        }
        if (n >= 3)
        {
            // Not a sliver: the middle of the screen's floor part is covered.
            var centre = Vector2.Zero;
            foreach (var p in cover[..n])
                centre += p;
            centre /= n;
            Assert.True(LooksOntoFloor(toWorld, eye, centre, floorY, size));
            Assert.True(Area(cover[..n]) > 0.05f * Width * Height);
        }
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0.2f, 1f, false)]
    [InlineData(0f, -1f, false)]
    public void Only_a_plane_left_level_and_facing_up_is_a_floor(float tilt, float mirror, bool level)
    {
        var model = Matrix4x4.CreateScale(40f * mirror, 1f, 30f) * Matrix4x4.CreateRotationX(tilt)
            * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, -3f, 2f);
        Assert.Equal(level, FloorCover.IsLevel(model));
    }

    /// <summary>Whether the ray through a pixel (y down) meets the floor's square in front of the eye.</summary>
    private static bool LooksOntoFloor(Matrix4x4 toWorld, Vector3 eye, Vector2 pixel, float floorY, float size)
    {
        var x = (pixel.X / Width * 2f) - 1f;
        var y = 1f - (pixel.Y / Height * 2f);
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), toWorld);
        var direction = (new Vector3(far.X, far.Y, far.Z) / far.W) - eye;
        if (direction.Y >= 0f)
            return false;
        var hit = eye + (direction * ((floorY - eye.Y) / direction.Y));
        return MathF.Abs(hit.X) <= size / 2f && MathF.Abs(hit.Z) <= size / 2f;
    }

    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }
        return MathF.Abs(twice) / 2f;
    }
}
