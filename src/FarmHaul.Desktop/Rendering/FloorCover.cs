using System.Numerics;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// Where on the screen a level plane seen from above will be drawn: its corners clipped to the view
/// and projected, then shrunk by a margin. The sky need not be drawn there, since the plane, drawn
/// opaque with the depth test into a cleared depth buffer, writes each of those pixels unless
/// something nearer already has; under software rendering each pixel left unwritten twice is
/// filling saved.
/// </summary>
internal static class FloorCover
{
    /// <summary>Room for the polygon: four corners, one more for each plane it is clipped by.</summary>
    public const int MaxCorners = 24;

    /// <summary>
    /// Pixels kept between the cover and the plane's edges, so that where the rasteriser's edge and
    /// this one round differently the sky still reaches under the plane.
    /// </summary>
    public const float Margin = 2f;

    /// <summary>Whether the unit plane primitive (y = 0, facing up) stays level and facing up under <paramref name="model"/>.</summary>
    public static bool IsLevel(in Matrix4x4 model)
    {
        const float lean = 1e-5f;
        var across = MathF.Sqrt((model.M11 * model.M11) + (model.M13 * model.M13));
        var along = MathF.Sqrt((model.M31 * model.M31) + (model.M33 * model.M33));
        return MathF.Abs(model.M12) <= lean * across && MathF.Abs(model.M32) <= lean * along
            && (model.M11 * model.M33) - (model.M13 * model.M31) > 0f;
    }

    /// <summary>
    /// The plane's cover on a <paramref name="width"/> × <paramref name="height"/> screen (pixels, y
    /// down) through <paramref name="viewProjection"/> (to GL's clip space), kept below
    /// <paramref name="top"/>, into <paramref name="corners"/> in order round it; returns the count,
    /// 0 where none is left.
    /// </summary>
    public static int Polygon(in Matrix4x4 model, in Matrix4x4 viewProjection, float width, float height, float top, Span<Vector2> corners)
    {
        Span<Vector4> clip = stackalloc Vector4[MaxCorners];
        Span<Vector4> spare = stackalloc Vector4[MaxCorners];
        var toClip = model * viewProjection;
        clip[0] = Vector4.Transform(new Vector4(-0.5f, 0f, -0.5f, 1f), toClip);
        clip[1] = Vector4.Transform(new Vector4(0.5f, 0f, -0.5f, 1f), toClip);
        clip[2] = Vector4.Transform(new Vector4(0.5f, 0f, 0.5f, 1f), toClip);
        clip[3] = Vector4.Transform(new Vector4(-0.5f, 0f, 0.5f, 1f), toClip);
        var n = 4;
        // The view's six sides: -w <= x, y, z <= w.
        for (var side = 0; side < 6 && n >= 3; side++)
        {
            n = ClipToView(clip[..n], spare, side);
            var swap = clip;
            clip = spare;
            spare = swap;
        }
        if (n < 3)
            return 0;

        Span<Vector2> screen = stackalloc Vector2[MaxCorners];
        var centre = Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            var p = clip[i];
            screen[i] = new Vector2(((p.X / p.W) + 1f) * 0.5f * width, (1f - (p.Y / p.W)) * 0.5f * height);
            centre += screen[i];
        }
        centre /= n;

        // Shrunk by the margin: cut by each edge's line moved inward, then kept below the top line.
        Span<Vector2> shrunk = stackalloc Vector2[MaxCorners];
        Span<Vector2> other = stackalloc Vector2[MaxCorners];
        screen[..n].CopyTo(shrunk);
        var m = n;
        for (var i = 0; i < n && m >= 3; i++)
        {
            var a = screen[i];
            var edge = screen[(i + 1) % n] - a;
            var length = edge.Length();
            if (length < 1e-3f)
                continue;
            var inward = new Vector2(-edge.Y, edge.X) / length;
            if (Vector2.Dot(inward, centre - a) < 0f)
                inward = -inward;
            m = KeepInside(shrunk[..m], other, inward, Vector2.Dot(inward, a) + Margin);
            other[..m].CopyTo(shrunk);
        }
        if (m >= 3)
        {
            m = KeepInside(shrunk[..m], other, Vector2.UnitY, top);
            other[..m].CopyTo(shrunk);
        }
        if (m < 3)
            return 0;
        shrunk[..m].CopyTo(corners);
        return m;
    }

    /// <summary>Clips a polygon in clip space to one side of the view; returns the corners written.</summary>
    private static int ClipToView(ReadOnlySpan<Vector4> polygon, Span<Vector4> into, int side)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var da = Inside(a, side);
            var db = Inside(b, side);
            if (da >= 0f)
                into[count++] = a;
            if ((da >= 0f) != (db >= 0f))
                into[count++] = Vector4.Lerp(a, b, da / (da - db));
        }
        return count;
    }

    /// <summary>How far inside one of the view's sides a clip-space point is (negative outside).</summary>
    private static float Inside(Vector4 p, int side) => side switch
    {
        0 => p.W + p.X,
        1 => p.W - p.X,
        2 => p.W + p.Y,
        3 => p.W - p.Y,
        4 => p.W + p.Z,
        _ => p.W - p.Z,
    };

    /// <summary>Keeps the part of a polygon where dot(normal, p) >= limit; returns the corners written.</summary>
    private static int KeepInside(ReadOnlySpan<Vector2> polygon, Span<Vector2> into, Vector2 normal, float limit)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var da = Vector2.Dot(normal, a) - limit;
            var db = Vector2.Dot(normal, b) - limit;
            if (da >= 0f)
                into[count++] = a;
            if ((da >= 0f) != (db >= 0f))
                into[count++] = Vector2.Lerp(a, b, da / (da - db));
        }
        return count;
    }
}
