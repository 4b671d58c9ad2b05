/*
 * Turns a texture descriptor into RGBA pixels by layering shapes, each given as a function
 * returning the signed distance to its edge in pixels: negative inside, positive outside, y
 * growing downwards. Paint picks the recipe for the shape, the recipe records its layers on a
 * canvas from back to front, and Flush evaluates them row by row into the image's bytes. The
 * recorded functions therefore run later, perhaps on several threads, and may only read what they
 * capture. The smaller of two distances joins two shapes; the larger keeps their overlap.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Textures;

/// <summary>
/// Paints the game's texture descriptors into pixels: shapes from signed distances, so every edge
/// is anti-aliased at any size. Captions are added afterwards with the game's font, in the box
/// <see cref="CaptionBoxOf"/> gives.
/// </summary>
internal static class TexturePainter
{
    /// <summary>Textures are painted at their own size, up to this many pixels a side.</summary>
    public const int MaxSide = 2048;

    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    private static readonly Color Gloss = new(1f, 1f, 1f, 0.18f);

    /// <summary>The size a texture is painted at.</summary>
    public static (int Width, int Height) SizeOf(Texture texture) =>
        (Math.Clamp(texture.Width, 1, MaxSide), Math.Clamp(texture.Height, 1, MaxSide));

    /// <summary>
    /// Where a caption goes on a texture of this shape and size: its box in pixels from the top-left
    /// and its height in pixels; empty for shapes that take none.
    /// </summary>
    public static (float X, float Y, float Width, float Height, float FontSize) CaptionBoxOf(Texture texture)
    {
        var (w, h) = SizeOf(texture);
        var s = MathF.Min(w, h);
        // The fractions follow what each recipe paints. A 200 by 100 Button gets the box (16, 10,
        // 168, 75) with 42-pixel text: its middle is at y 47.5, close to the button face's own
        // middle at 47, not the image's at 50, because the drop shadow takes the lowest rows.
        return texture.Shape switch
        {
            TextureShape.Gradient => (0f, h * 0.3f, w, h * 0.4f, h * 0.2f),
            TextureShape.Button => (w * 0.08f, h * 0.1f, w * 0.84f, h * 0.75f, h * 0.42f),
            TextureShape.RoundButton => (w * 0.15f, h * 0.15f, w * 0.7f, h * 0.65f, s * 0.42f),
            TextureShape.Panel => (w * 0.05f, h * 0.1f, w * 0.9f, h * 0.8f, MathF.Min(h * 0.45f, 64f)),
            TextureShape.Coin => (w * 0.2f, h * 0.2f, w * 0.6f, h * 0.6f, s * 0.5f),
            TextureShape.Splash => (w * 0.1f, h * 0.06f, w * 0.8f, h * 0.3f, h * 0.16f),
            _ => default,
        };
    }

    /// <summary>
    /// Records the layers for the texture's shape, then flushes them once. A shape with no case
    /// records nothing and comes out fully transparent.
    /// </summary>
    public static PaintedImage Paint(Texture texture)
    {
        var (w, h) = SizeOf(texture);
        var image = new PaintedImage(w, h);
        var canvas = new Canvas(image);
        var s = MathF.Min(w, h);
        var fill = texture.Fill;
        var accent = texture.Accent;
        switch (texture.Shape)
        {
            case TextureShape.Solid:
                canvas.Fill((_, _) => fill);
                break;
            case TextureShape.Gradient:
                // Dividing by h - 1 makes the last row exactly the accent colour; a texture one
                // pixel high would divide by zero, so it takes the fill colour.
                canvas.Fill((_, y) => Color.Lerp(fill, accent, h > 1 ? y / (h - 1f) : 0f));
                break;
            case TextureShape.Button:
                PaintButton(canvas, w, h, s * 0.3f, fill, accent);
                break;
            case TextureShape.RoundButton:
                // Half the shorter side asks for fully round ends; PaintButton lowers it to what
                // fits once the shadow has taken its share.
                PaintButton(canvas, w, h, s * 0.5f, fill, accent);
                break;
            case TextureShape.Panel:
                // The box stops one pixel short of the image on each side, which leaves room for
                // the soft edge.
                canvas.Draw((x, y) => RoundedBox(x, y, w / 2f, h / 2f, (w / 2f) - 1f, (h / 2f) - 1f, s * 0.12f), fill);
                // An accent with zero alpha means no border.
                if (accent.A > 0f)
                    canvas.Draw((x, y) => Ring(RoundedBox(x, y, w / 2f, h / 2f, (w / 2f) - 1f, (h / 2f) - 1f, s * 0.12f), MathF.Max(2f, s * 0.035f)), accent);
                break;
            case TextureShape.Arrow:
                PaintArrow(canvas, w, h, fill, accent);
                break;
            case TextureShape.Coin:
                PaintCoin(canvas, w, h, s, fill, accent);
                break;
            case TextureShape.Lock:
                PaintLock(canvas, w, h, s, fill, accent);
                break;
            case TextureShape.Wheel:
                PaintWheel(canvas, w, h, s, fill, accent);
                break;
            case TextureShape.BarFill:
                // Unlike the panel, the bar reaches the image's very edges, and a radius of half
                // the height rounds its ends into half circles. The accent is the top colour here
                // and the fill the bottom one.
                canvas.Draw((x, y) => RoundedBox(x, y, w / 2f, h / 2f, w / 2f, h / 2f, h / 2f), (_, y) => Color.Lerp(accent, fill, y / MathF.Max(1f, h - 1f)));
                canvas.Draw((x, y) => RoundedBox(x, y, w / 2f, h * 0.3f, (w / 2f) - (h * 0.25f), h * 0.12f, h * 0.12f), Gloss);
                break;
            case TextureShape.BarFrame:
                PaintBarFrame(canvas, w, h, fill, accent);
                break;
            case TextureShape.Map:
                PaintMap(canvas, w, h, s, texture.Line, texture.Marks, fill, accent);
                break;
            case TextureShape.Chevrons:
                PaintChevrons(canvas, w, h, fill, accent);
                break;
            case TextureShape.Splash:
                PaintSplash(canvas, w, h, fill, accent);
                break;
            case TextureShape.Spot:
                // Opacity falls with the square of the distance left to the rim. In a 64 by 64
                // texture the pixel (48, 32) is 16 from the middle, so r is 0.5, a is 0.5 and it
                // keeps a quarter of the fill's alpha. From half the shorter side outwards it is
                // zero.
                canvas.Fill((x, y) =>
                {
                    var r = Vector2.Distance(new Vector2(x, y), new Vector2(w / 2f, h / 2f)) / (s / 2f);
                    var a = MathF.Max(0f, 1f - r);
                    return fill.WithAlpha(fill.A * a * a);
                });
                break;
        }
        // Until this call the canvas only holds a list of layers; without it nothing would be
        // painted into the image.
        canvas.Flush();
        return image;
    }

    /// <summary>
    /// The splash: sky down to a warm horizon, the sun, two rows of rolling hills, a road that winds
    /// down to the viewer, a red barn and a tractor on the nearer hill.
    /// </summary>
    private static void PaintSplash(Canvas canvas, int w, int h, Color sky, Color fields)
    {
        var horizon = Color.FromBytes(255, 226, 170);
        // The blend is complete at 62% of the height and stays at the horizon colour below that,
        // where the hills cover most of it.
        canvas.Fill((_, y) => Color.Lerp(sky, horizon, MathF.Min(1f, y / (h * 0.62f))));
        var sun = new Vector2(w * 0.78f, h * 0.34f);
        var sunRadius = h * 0.09f;
        canvas.Draw((x, y) => Vector2.Distance(new Vector2(x, y), sun) - sunRadius, Color.FromBytes(255, 214, 90),
            new Bounds(sun.X - sunRadius, sun.Y - sunRadius, sun.X + sunRadius, sun.Y + sunRadius));
        // The height of each hill's outline at x, smaller being higher. The far one swings 3.5% of
        // the height either side of 55%, the near one 5% either side of 66%, so their highest
        // crests are 51.5% and 61%: the tops of the bounds used below. Change a swing and its
        // bounds must follow, or the crest is cut off.
        float Far(float x) => (h * 0.55f) + (MathF.Sin((x / w * 5.1f) + 0.7f) * h * 0.035f);
        float Near(float x) => (h * 0.66f) + (MathF.Sin((x / w * 3.3f) + 2.1f) * h * 0.05f);
        // The value is the vertical gap to the outline, not the true nearest distance; the slopes
        // are gentle enough for a clean edge. The near hill comes second so that it covers the far
        // one.
        canvas.Draw((x, y) => Far(x) - y, Darken(fields, 0.25f), new Bounds(0f, h * 0.515f, w, h));
        canvas.Draw((x, y) => Near(x) - y, fields, new Bounds(0f, h * 0.61f, w, h));
        // The road narrows towards the horizon as it winds away.
        canvas.Draw((x, y) =>
        {
            // How far down the road a row lies: 0 at the near hill's height in mid-picture, 1 at
            // the bottom row's edge. It drives both the sideways sway and the width.
            var t = Math.Clamp((y - Near(w * 0.5f)) / (h - Near(w * 0.5f)), 0f, 1f);
            var centre = (w * 0.5f) + (MathF.Sin(t * 3.2f) * w * 0.06f);
            // Half the road's width, from 1.2% of the image width at the top to 12.2% at the
            // bottom. With a sway of up to 6% the road stays within 50% ± 18.2%, which is where
            // the 0.318 and 0.682 in its bounds come from.
            var half = (w * 0.012f) + (t * w * 0.11f);
            // The larger distance keeps only the part of the strip that lies below the hill's
            // outline, so no road hangs in the sky.
            return MathF.Max(MathF.Abs(x - centre) - half, Near(x) + (h * 0.01f) - y);
        }, Color.FromBytes(176, 128, 78), new Bounds(w * 0.318f, h * 0.62f, w * 0.682f, h));
        var barnX = w * 0.2f;
        // The foot sits a little below the hill's outline, so the barn stands on the slope even
        // though the ground is not level across its width.
        var barnBase = Near(barnX) + (h * 0.015f);
        // Walls and roof are joined into one shape. The walls' middle is 7% of the height above
        // the foot and they are 7% tall either way, so they end at 14%, where the roof starts.
        canvas.Draw((x, y) => MathF.Min(
            Box(x, y, barnX, barnBase - (h * 0.07f), w * 0.06f, h * 0.07f),
            Triangle(new Vector2(x, y), new Vector2(barnX - (w * 0.07f), barnBase - (h * 0.14f)), new Vector2(barnX, barnBase - (h * 0.22f)), new Vector2(barnX + (w * 0.07f), barnBase - (h * 0.14f)))),
            Color.FromBytes(178, 52, 40),
            // The roof's sharp eaves reach a little past their corners at the soft edge.
            new Bounds(barnX - (w * 0.07f) - 3f, barnBase - (h * 0.22f) - 3f, barnX + (w * 0.07f) + 3f, barnBase));
        canvas.Draw((x, y) => Box(x, y, barnX, barnBase - (h * 0.05f), w * 0.02f, h * 0.05f), Color.FromBytes(245, 235, 215),
            new Bounds(barnX - (w * 0.02f), barnBase - (h * 0.1f), barnX + (w * 0.02f), barnBase));
        var tx = w * 0.66f;
        var ground = Near(tx) + (h * 0.02f);
        var ink = Color.FromBytes(45, 40, 35);
        // The bounds are the outermost sides of the three boxes: the long low one sets left, right
        // and bottom (7.5% less 3% gives 4.5% above the ground), the upper one sets the top (13%
        // plus 4% gives 17%). Moving a box means working them out again.
        canvas.Draw((x, y) => MathF.Min(
            MathF.Min(Box(x, y, tx, ground - (h * 0.075f), w * 0.055f, h * 0.03f), Box(x, y, tx - (w * 0.02f), ground - (h * 0.13f), w * 0.028f, h * 0.04f)),
            Box(x, y, tx + (w * 0.04f), ground - (h * 0.12f), w * 0.004f, h * 0.03f)), Color.FromBytes(200, 45, 35),
            new Bounds(tx - (w * 0.055f), ground - (h * 0.17f), tx + (w * 0.055f), ground - (h * 0.045f)));
        // Wheels go on after the body so that they overlap it. Their radii are slightly more than
        // their centres' heights above the ground line, so both sink a little into the hill.
        canvas.Draw((x, y) => MathF.Min(
            Vector2.Distance(new Vector2(x, y), new Vector2(tx - (w * 0.03f), ground - (h * 0.05f))) - (h * 0.06f),
            Vector2.Distance(new Vector2(x, y), new Vector2(tx + (w * 0.04f), ground - (h * 0.03f))) - (h * 0.035f)), ink,
            new Bounds(tx - (w * 0.03f) - (h * 0.06f), ground - (h * 0.11f), tx + (w * 0.04f) + (h * 0.035f), ground + (h * 0.01f)));
    }

    /// <summary>
    /// Layers a shadow, a shaded face, a gloss and a border. The face is shortened so that the
    /// shadow below it still fits: at 200 by 100 the drop is 6, hy is 46 and cy is 47, so the face
    /// runs from y 1 to 93 and the shadow from 7 to 99.
    /// </summary>
    private static void PaintButton(Canvas canvas, int w, int h, float radius, Color fill, Color accent)
    {
        var cx = w / 2f;
        var hx = (w / 2f) - 1f;
        var drop = MathF.Max(2f, h * 0.06f);
        var hy = (h / 2f) - 1f - (drop / 2f);
        var cy = hy + 1f;
        // Capped before use, so that the gloss scales its corners from the radius the face really
        // has. A round button of 100 by 100 asks for 50 and gets 46.
        radius = MathF.Min(radius, MathF.Min(hx, hy));
        canvas.Draw((x, y) => RoundedBox(x, y, cx, cy + drop, hx, hy, radius), Shadow);
        var top = Lighten(fill, 0.18f);
        var bottom = Darken(fill, 0.12f);
        canvas.Draw((x, y) => RoundedBox(x, y, cx, cy, hx, hy, radius), (_, y) => Color.Lerp(top, bottom, y / MathF.Max(1f, h - 1f)));
        canvas.Draw((x, y) => RoundedBox(x, y, cx, cy - (hy * 0.45f), hx * 0.9f, hy * 0.42f, radius * 0.8f), Gloss);
        // Without a visible accent the border is a darker shade of the fill, so a button always
        // gets an outline. It is drawn last, over the gloss.
        var border = accent.A > 0f ? accent : Darken(fill, 0.35f);
        canvas.Draw((x, y) => Ring(RoundedBox(x, y, cx, cy, hx, hy, radius), MathF.Max(2f, MathF.Min(w, h) * 0.05f)), border);
    }

    private static void PaintArrow(Canvas canvas, int w, int h, Color fill, Color accent)
    {
        var cy = h / 2f;
        // The shaft runs from 8% to 56% of the width and the head starts at 48%, so they overlap
        // and leave no gap. Fill and outline share this one function and cannot drift apart.
        float Shape(float x, float y)
        {
            var shaft = Box(x, y, w * 0.32f, cy, w * 0.24f, h * 0.17f);
            var head = Triangle(new Vector2(x, y), new Vector2(w * 0.48f, h * 0.1f), new Vector2(w * 0.94f, cy), new Vector2(w * 0.48f, h * 0.9f));
            return MathF.Min(shaft, head);
        }
        canvas.Draw(Shape, fill);
        if (accent.A > 0f)
            canvas.Draw((x, y) => Ring(Shape(x, y), MathF.Max(1.5f, h * 0.05f)), accent);
    }

    /// <summary>A rounded backing and the line on it, with a dark casing so it reads on any backing.</summary>
    private static void PaintMap(Canvas canvas, int w, int h, float s, IReadOnlyList<Vector2> line, IReadOnlyList<TextureMark> marks, Color fill, Color accent)
    {
        canvas.Draw((x, y) => RoundedBox(x, y, w / 2f, h / 2f, (w / 2f) - 1f, (h / 2f) - 1f, s * 0.08f), fill);
        // One point makes no segment, so only the backing is painted; the marks are left out too.
        if (line.Count < 2)
            return;
        var points = new Vector2[line.Count];
        // Points come as fractions of the texture: (0.5, 0.25) on a 200 by 100 map is the pixel
        // position (100, 25).
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(line[i].X * w, line[i].Y * h);
        var width = MathF.Max(1.5f, s * 0.022f);
        // The field reaches just past the outline's soft edge: nothing further out is painted.
        var field = DistanceField(w, h, points, (width * 1.9f) + 1f);
        // Each shape only over the pixels it can reach: a long road has many marks.
        var (low, high) = (points[0], points[0]);
        foreach (var p in points)
            (low, high) = (Vector2.Min(low, p), Vector2.Max(high, p));
        // The margin of twice the half-width covers the casing, which reaches 1.9 times; the
        // canvas adds its own pixel for the soft edge.
        var road = new Bounds(low.X - (width * 2f), low.Y - (width * 2f), high.X + (width * 2f), high.Y + (width * 2f));
        // The canvas asks at pixel centres, such as 7.5, and the cast brings back the pixel's
        // index, 7, to look up the field. Casing first, then the line over its middle.
        canvas.Draw((x, y) => field[((int)y * w) + (int)x] - (width * 1.9f), Darken(accent, 0.6f).WithAlpha(0.8f), road);
        canvas.Draw((x, y) => field[((int)y * w) + (int)x] - width, accent, road);
        foreach (var mark in marks)
        {
            // Declared inside the loop on purpose: the shapes are painted only at Flush, and each
            // must hold its own mark's centre and radii, not those of the last mark.
            var c = new Vector2(mark.At.X * w, mark.At.Y * h);
            var r = width * 1.5f;
            // The dark disc is larger than the coloured one laid over it, so a rim of at least one
            // pixel shows around the mark.
            var rim = r + MathF.Max(1f, width * 0.6f);
            var around = new Bounds(c.X - rim, c.Y - rim, c.X + rim, c.Y + rim);
            canvas.Draw((x, y) => Vector2.Distance(new Vector2(x, y), c) - rim, Darken(mark.Colour, 0.6f), around);
            canvas.Draw((x, y) => Vector2.Distance(new Vector2(x, y), c) - r, mark.Colour, around);
        }
    }

    /// <summary>Three chevrons across the width; the first and last halves meet when the texture repeats.</summary>
    private static void PaintChevrons(Canvas canvas, int w, int h, Color fill, Color accent)
    {
        canvas.Fill((_, _) => fill);
        // A whole number of chevrons makes the pitch divide the width exactly, which is what lets
        // the pattern join up when repeated.
        const int Count = 3;
        var pitch = w / (float)Count;
        var cy = h / 2f;
        float Shape(float x, float y)
        {
            // Distance to the nearest chevron, wrapping round the sides.
            var local = ((x % pitch) + pitch) % pitch;
            // How far right of a chevron's middle line the pixel is. That line passes through 30%
            // of the pitch at mid-height and moves right by 0.7 for each pixel above or below, so
            // the tips point left.
            var along = local - (pitch * 0.3f) - (MathF.Abs(y - cy) * 0.7f);
            // Rounding picks the nearest repeat. With a pitch of 100, an offset of -53 becomes 47:
            // the chevron one pitch to the left is closer than this one.
            var wrapped = along - (pitch * MathF.Round(along / pitch));
            // Each stroke is 32% of the pitch across, and the larger distance trims the chevrons
            // to the middle 80% of the height.
            return MathF.Max(MathF.Abs(wrapped) - (pitch * 0.16f), MathF.Abs(y - cy) - (h * 0.4f));
        }
        canvas.Draw(Shape, accent);
    }

    /// <summary>
    /// Each pixel's distance to the nearest segment of a line, worked out only near the segments
    /// (further than <paramref name="reach"/> it stays large), so a long road paints quickly.
    /// </summary>
    private static float[] DistanceField(int w, int h, Vector2[] points, float reach)
    {
        var field = new float[w * h];
        Array.Fill(field, float.MaxValue);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // The segment's box, widened by the reach and cut to the image. For a segment wholly
            // outside, the first index passes the last and the loops do nothing.
            var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
            var x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
            var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
            var y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
            var ab = b - a;
            var len2 = ab.LengthSquared();
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    // Pixel centres, as the canvas samples them.
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // The nearest point on the segment as a share of its length, held to 0..1 so
                    // that pixels beyond an end measure to that end. From (0, 0) to (10, 0), a
                    // pixel centre at (12.5, 0.5) gives 1.25, held to 1. Two equal points have no
                    // length, and 0 avoids dividing by it.
                    var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
                    var d = Vector2.Distance(p, a + (ab * t));
                    var k = (y * w) + x;
                    // Boxes of neighbouring segments overlap, so the smallest distance must win
                    // whatever the order.
                    if (d < field[k])
                        field[k] = d;
                }
            }
        }
        return field;
    }

    /// <summary>
    /// Stacks a full disc in the rim colour, a face at 86% of its radius and a thin faded ring at
    /// 72%. The rim is simply what the smaller face leaves uncovered, so the order matters.
    /// </summary>
    private static void PaintCoin(Canvas canvas, int w, int h, float s, Color fill, Color accent)
    {
        var c = new Vector2(w / 2f, h / 2f);
        var r = (s / 2f) - 1f;
        var rim = accent.A > 0f ? accent : Darken(fill, 0.3f);
        canvas.Draw((x, y) => Vector2.Distance(new Vector2(x, y), c) - r, rim);
        var top = Lighten(fill, 0.25f);
        canvas.Draw((x, y) => Vector2.Distance(new Vector2(x, y), c) - (r * 0.86f), (_, y) => Color.Lerp(top, fill, y / MathF.Max(1f, h - 1f)));
        canvas.Draw((x, y) => Ring(Vector2.Distance(new Vector2(x, y), c) - (r * 0.72f), MathF.Max(1f, r * 0.05f)), rim.WithAlpha(rim.A * 0.6f));
    }

    private static void PaintLock(Canvas canvas, int w, int h, float s, Color fill, Color accent)
    {
        var cx = w / 2f;
        var shackleCentre = new Vector2(cx, h * 0.42f);
        var outer = s * 0.27f;
        var thick = s * 0.09f;
        var detail = accent.A > 0f ? accent : Darken(fill, 0.4f);
        canvas.Draw((x, y) =>
        {
            // A band round the centre: with a shorter side of 100 it lies between the radii 18 and
            // 27, which is its middle radius of 22.5 give or take 4.5.
            var ring = MathF.Abs(Vector2.Distance(new Vector2(x, y), shackleCentre) - (outer - (thick / 2f))) - (thick / 2f);
            var legs = Box(x, y, cx, h * 0.5f, outer, h * 0.08f);
            // Above the centre the whole half ring shows; below it the ring is cut at 58% of the
            // height. The body, painted next from 46% down, hides that cut.
            var arc = y <= shackleCentre.Y ? ring : MathF.Max(ring, legs);
            return arc;
        }, Darken(fill, 0.2f));
        canvas.Draw((x, y) => RoundedBox(x, y, cx, h * 0.7f, s * 0.34f, h * 0.24f, s * 0.07f), (_, y) => Color.Lerp(Lighten(fill, 0.2f), fill, y / MathF.Max(1f, h - 1f)));
        // The keyhole: a disc joined to a narrow slot that starts inside it and runs on below.
        canvas.Draw((x, y) => MathF.Min(
            Vector2.Distance(new Vector2(x, y), new Vector2(cx, h * 0.66f)) - (s * 0.065f),
            Box(x, y, cx, h * 0.74f, s * 0.028f, h * 0.07f)), detail);
    }

    private static void PaintWheel(Canvas canvas, int w, int h, float s, Color fill, Color accent)
    {
        var c = new Vector2(w / 2f, h / 2f);
        const int dots = 10;
        for (var i = 0; i < dots; i++)
        {
            // Starts at the right and goes clockwise, as y grows downwards. Opacity and size grow
            // along the way: the first dot has 25% of the fill's alpha and a radius of 6% of the
            // shorter side, the last 100% and 9%. Dividing by dots - 1 makes the last one reach
            // those ends exactly.
            var angle = i * MathF.Tau / dots;
            var p = c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * s * 0.36f);
            var alpha = 0.25f + (0.75f * i / (dots - 1f));
            var radius = s * (0.06f + (0.03f * i / (dots - 1f)));
            canvas.Draw((x, y) => Vector2.Distance(new Vector2(x, y), p) - radius, fill.WithAlpha(fill.A * alpha));
            if (accent.A > 0f)
                canvas.Draw((x, y) => Ring(Vector2.Distance(new Vector2(x, y), p) - radius, MathF.Max(1f, s * 0.012f)), accent.WithAlpha(accent.A * alpha));
        }
    }

    private static void PaintBarFrame(Canvas canvas, int w, int h, Color fill, Color accent)
    {
        var r = h * 0.4f;
        // Two pixels lower than the frame but shorter by one at each end, so it shows beneath the
        // frame and still ends one pixel inside the image.
        canvas.Draw((x, y) => RoundedBox(x, y, w / 2f, (h / 2f) + 2f, (w / 2f) - 1f, (h / 2f) - 3f, r), Shadow);
        canvas.Draw((x, y) => RoundedBox(x, y, w / 2f, h / 2f, (w / 2f) - 1f, (h / 2f) - 2f, r), (_, y) => Color.Lerp(Lighten(fill, 0.15f), Darken(fill, 0.15f), y / MathF.Max(1f, h - 1f)));
        // Measured from the image's edge, not the frame's. Taking it off the corner radius as well
        // keeps the trough's corners in step with the frame's: at a height of 50 the inset is 7
        // and the radius goes from 20 to 13.
        var inset = MathF.Max(3f, h * 0.14f);
        canvas.Draw((x, y) => RoundedBox(x, y, w / 2f, h / 2f, (w / 2f) - inset, (h / 2f) - inset, MathF.Max(1f, r - inset)), Darken(accent, 0.1f));
    }

    /// <summary>Signed distance to a box centred at (cx, cy) with half sizes (hx, hy).</summary>
    private static float Box(float x, float y, float cx, float cy, float hx, float hy) =>
        RoundedBox(x, y, cx, cy, hx, hy, 0f);

    /// <summary>
    /// Signed distance to a box with rounded corners, by measuring to a box shrunk by the radius
    /// and then taking the radius off. With half sizes 10 and 5 and radius 2, the point 12 right of
    /// the centre gives qx 4 and qy -3, hence 4 - 2 = 2 outside; the centre gives -3 - 2 = -5.
    /// </summary>
    internal static float RoundedBox(float x, float y, float cx, float cy, float hx, float hy, float radius)
    {
        // A radius beyond the shorter half side would turn the inner box inside out, so it is
        // capped there, and a negative one counts as zero.
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(hx, hy)));
        var qx = MathF.Abs(x - cx) - hx + radius;
        var qy = MathF.Abs(y - cy) - hy + radius;
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>A band of the given width just inside a shape's edge.</summary>
    private static float Ring(float distance, float width) => MathF.Max(distance, -distance - width);

    /// <summary>Signed distance (not exact near corners, enough for edges) to a triangle.</summary>
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Max(MathF.Max(Edge(p, a, b, c), Edge(p, b, c, a)), Edge(p, c, a, b));

    /// <summary>Distance from the edge from-to, positive on the side away from the third vertex.</summary>
    private static float Edge(Vector2 p, Vector2 from, Vector2 to, Vector2 other)
    {
        var e = to - from;
        // A unit vector at right angles to the edge, so the dot product below is a distance in
        // pixels. The two ends must differ, as a zero vector has no direction. The third vertex
        // settles the sign, so corners may be given in either turning order.
        var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
        var d = Vector2.Dot(p - from, n);
        return Vector2.Dot(other - from, n) > 0f ? -d : d;
    }

    /// <summary>
    /// Blends towards white of the same alpha, so a see-through colour gets lighter without getting
    /// more solid.
    /// </summary>
    private static Color Lighten(Color c, float amount) => Color.Lerp(c, new Color(1f, 1f, 1f, c.A), amount);

    private static Color Darken(Color c, float amount) => Color.Lerp(c, new Color(0f, 0f, 0f, c.A), amount);

    /// <summary>A region a shape stays inside, in pixels; the canvas leaves every other pixel alone.</summary>
    private readonly record struct Bounds(float Left, float Top, float Right, float Bottom);

    /// <summary>
    /// Composites shapes over the pixels, "over" blending in straight alpha. Shapes are recorded and
    /// painted at <see cref="Flush"/> one row at a time, every shape over the row in order: a row
    /// needs only its own working floats, and big images paint their rows in parallel.
    /// </summary>
    private sealed class Canvas(PaintedImage image)
    {
        /// <summary>Images with fewer pixels paint on one thread; handing out rows would cost more.</summary>
        private const int ParallelPixels = 128 * 1024;

        /// <summary>
        /// List order is painting order, later layers on top. Rows may read it from several threads
        /// during Flush, so nothing may be added then.
        /// </summary>
        private readonly List<Layer> _layers = [];

        /// <summary>
        /// No distance means every pixel is fully covered. The colour function gets whole pixel
        /// indices, whereas distance functions get pixel centres.
        /// </summary>
        public void Fill(Func<int, int, Color> colour) => _layers.Add(new Layer(null, colour, null));

        public void Draw(Func<float, float, float> distance, Color colour, Bounds? bounds = null) =>
            Draw(distance, (_, _) => colour, bounds);

        /// <summary>
        /// Bounds must enclose the whole shape: pixels beyond them, apart from the small margin,
        /// are never tested, so bounds that are too tight cut the shape off.
        /// </summary>
        public void Draw(Func<float, float, float> distance, Func<int, int, Color> colour, Bounds? bounds = null) =>
            _layers.Add(new Layer(distance, colour, bounds));

        public void Flush()
        {
            var w = image.Width;
            if (w * image.Height < ParallelPixels)
            {
                var row = new float[w * 4];
                for (var y = 0; y < image.Height; y++)
                    PaintRow(y, row);
                return;
            }
            // Each worker gets its own working row and reuses it from one image row to the next.
            // Rows write to separate stretches of the image, so they need no lock and no order.
            Parallel.For(0, image.Height, () => new float[w * 4], (y, _, row) =>
            {
                PaintRow(y, row);
                return row;
            }, _ => { });
        }

        private void PaintRow(int y, float[] row)
        {
            var w = image.Width;
            // The buffer still holds the row painted before it, which would otherwise show
            // through.
            Array.Clear(row);
            foreach (var layer in _layers)
            {
                var (x0, x1) = (0, w);
                if (layer.Bounds is { } b)
                {
                    // One pixel of margin holds the soft edge.
                    if (y + 1 < b.Top - 1f || y > b.Bottom + 1f)
                        continue;
                    // x1 is one past the last pixel. Bounds from 10.4 to 20.2 give 9 and 22, so
                    // pixels 9 to 21 are tested.
                    x0 = Math.Max(0, (int)MathF.Floor(b.Left) - 1);
                    x1 = Math.Min(w, (int)MathF.Ceiling(b.Right) + 1);
                }
                var pixels = row.AsSpan(x0 * 4, (x1 - x0) * 4);
                if (layer.Distance is not { } distance)
                {
                    for (var x = x0; x < x1; x++)
                        Put(pixels.Slice((x - x0) * 4, 4), layer.Colour(x, y), 1f);
                    continue;
                }
                for (var x = x0; x < x1; x++)
                {
                    // Pixel centres; one pixel of distance is one pixel of soft edge.
                    var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                    if (coverage > 0f)
                        Put(pixels.Slice((x - x0) * 4, 4), layer.Colour(x, y), coverage);
                }
            }
            // Four bytes a pixel, rows packed without gaps. Adding 0.5 before the cast rounds to
            // the nearest value: 0.5 becomes 128.
            var bytes = image.Rgba.AsSpan(y * w * 4, w * 4);
            for (var i = 0; i < bytes.Length; i++)
                bytes[i] = (byte)((Math.Clamp(row[i], 0f, 1f) * 255f) + 0.5f);
        }

        private static void Put(Span<float> pixel, Color c, float coverage)
        {
            var a = Math.Clamp(c.A, 0f, 1f) * coverage;
            var da = pixel[3];
            // What the new colour leaves uncovered lets the old alpha through. Black at 0.28 over
            // opaque white gives an alpha of 1 and channels of 0.72; over an empty pixel the new
            // colour stays as it is.
            var outA = a + (da * (1f - a));
            // Both are fully transparent, and the divisions below would be by zero.
            if (outA <= 0f)
                return;
            pixel[0] = ((c.R * a) + (pixel[0] * da * (1f - a))) / outA;
            pixel[1] = ((c.G * a) + (pixel[1] * da * (1f - a))) / outA;
            pixel[2] = ((c.B * a) + (pixel[2] * da * (1f - a))) / outA;
            pixel[3] = outA;
        }

        private sealed record Layer(Func<float, float, float>? Distance, Func<int, int, Color> Colour, Bounds? Bounds);
    }
}
