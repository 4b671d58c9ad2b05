/*
 * Paints small textures with TexturePainter.Paint and probes single pixels, where a shape's
 * outline, colours or parts must show. Each test makes its own Texture recipe and reads the image
 * through Pixel, with x to the right and y down from the top left corner. Alpha tells inside from
 * outside: 0 is clear, and above 200 counts as filled without asking for an exact shade. Sizes are
 * chosen so that the probed places are easy to work out.
 */
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>Generated textures have their shape: round things have clear corners, gradients run top to bottom.</summary>
public sealed class TexturePainterTests
{
    private static readonly Color Gold = Color.FromBytes(250, 195, 40);
    private static readonly Color Brown = Color.FromBytes(120, 70, 20);

    [Theory]
    [InlineData(TextureShape.Coin)]
    [InlineData(TextureShape.RoundButton)]
    [InlineData(TextureShape.Button)]
    [InlineData(TextureShape.Panel)]
    [InlineData(TextureShape.BarFill)]
    [InlineData(TextureShape.Spot)]
    public void Rounded_shapes_leave_the_corners_clear_and_fill_the_middle(TextureShape shape)
    {
        // The size is not square, so a painter that swapped width and height would be caught.
        var image = TexturePainter.Paint(new Texture("t", 96, 64) { Shape = shape, Fill = Gold, Accent = Brown });
        Assert.Equal((96, 64), (image.Width, image.Height));
        Assert.Equal(0, image.Pixel(0, 0).A);
        Assert.Equal(0, image.Pixel(95, 63).A);
        Assert.True(image.Pixel(48, 32).A > 200, $"{shape} is empty in the middle");
    }

    [Fact]
    public void A_gradient_runs_from_the_fill_at_the_top_to_the_accent_at_the_bottom_and_solid_is_flat()
    {
        var gradient = TexturePainter.Paint(new Texture("g", 8, 100) { Shape = TextureShape.Gradient, Fill = Gold, Accent = Brown });
        Assert.Equal((250, 195, 40, 255), gradient.Pixel(4, 0));
        // Row 99 is the last of 100, so the blend must reach the accent exactly there and not one
        // row beyond.
        Assert.Equal((120, 70, 20, 255), gradient.Pixel(4, 99));
        // A caption box has a usable font size even when the texture has no caption.
        Assert.True(TexturePainter.CaptionBoxOf(new Texture("g", 8, 100) { Shape = TextureShape.Gradient }).FontSize > 0f);
        // No shape is given, and the default paints the fill flat.
        var solid = TexturePainter.Paint(new Texture("s", 5, 5) { Fill = Brown });
        Assert.All(Enumerable.Range(0, 25), i => Assert.Equal((120, 70, 20, 255), solid.Pixel(i % 5, i / 5)));
    }

    [Fact]
    public void A_big_image_painted_in_parallel_rows_has_the_rows_of_a_small_one_painted_on_one_thread()
    {
        var big = TexturePainter.Paint(new Texture("g", 1280, 800) { Shape = TextureShape.Gradient, Fill = Gold, Accent = Brown });
        // A gradient's colour depends on the row alone, so a strip 3 pixels wide can stand as the
        // measure for 1280.
        var narrow = TexturePainter.Paint(new Texture("n", 3, 800) { Shape = TextureShape.Gradient, Fill = Gold, Accent = Brown });
        for (var y = 0; y < 800; y++)
        {
            Assert.Equal(narrow.Pixel(1, y), big.Pixel(0, y));
            Assert.Equal(narrow.Pixel(1, y), big.Pixel(1279, y));
        }
    }

    [Fact]
    public void Edges_are_anti_aliased_and_odd_sizes_are_kept_in_bounds()
    {
        var coin = TexturePainter.Paint(new Texture("c", 64, 64) { Shape = TextureShape.Coin, Fill = Gold, Accent = Brown });
        var partial = 0;
        // The middle row crosses the coin's rim on the left and the right, so at least two pixels
        // should be partly covered; more than eight would be a blurred edge.
        for (var x = 0; x < 64; x++)
        {
            var a = coin.Pixel(x, 32).A;
            if (a is > 0 and < 255)
                partial++;
        }
        Assert.InRange(partial, 2, 8);
        // A side too long is cut to MaxSide and a side of 0 is raised to 1, so there is always a
        // pixel to paint.
        var huge = TexturePainter.Paint(new Texture("h", 99999, 0) { Shape = TextureShape.Panel, Fill = Gold });
        Assert.Equal((TexturePainter.MaxSide, 1), (huge.Width, huge.Height));
    }

    [Fact]
    public void A_lock_and_an_arrow_have_their_parts_where_expected()
    {
        // With a clear accent, the fill alone can give the arrow its alpha.
        var arrow = TexturePainter.Paint(new Texture("a", 100, 50) { Shape = TextureShape.Arrow, Fill = Gold, Accent = Color.Clear });
        Assert.True(arrow.Pixel(90, 25).A > 200, "the arrow's tip points right");
        Assert.Equal(0, arrow.Pixel(5, 25).A);
        Assert.Equal(0, arrow.Pixel(90, 5).A);
        var padlock = TexturePainter.Paint(new Texture("l", 100, 100) { Shape = TextureShape.Lock, Fill = Gold, Accent = Brown });
        Assert.True(padlock.Pixel(30, 80).A > 200, "no body");
        // This point lies in the gap between the body and the shackle's arch, which must stay
        // open; the arch itself is met higher up, at row 18.
        Assert.Equal(0, padlock.Pixel(50, 30).A);
        Assert.True(padlock.Pixel(50, 18).A > 200, "no shackle");
    }

    [Fact]
    public void A_map_draws_its_line_on_the_backing_and_leaves_the_rest_plain()
    {
        // Line points are fractions of the size: the line runs from (20, 80) up to (20, 20) and
        // then right to (80, 20). The probes at (20, 50) and (50, 20) sit halfway along the two
        // legs, and (70, 70) is well away from both.
        var map = TexturePainter.Paint(new Texture("m", 100, 100)
        {
            Shape = TextureShape.Map, Fill = Brown, Accent = Gold,
            Line = [new System.Numerics.Vector2(0.2f, 0.8f), new System.Numerics.Vector2(0.2f, 0.2f), new System.Numerics.Vector2(0.8f, 0.2f)],
        });
        Assert.Equal((250, 195, 40, 255), map.Pixel(20, 50));
        Assert.Equal((250, 195, 40, 255), map.Pixel(50, 20));
        Assert.Equal((120, 70, 20, 255), map.Pixel(70, 70));
        Assert.Equal(0, map.Pixel(0, 0).A);
    }

    [Fact]
    public void Chevrons_repeat_seamlessly_from_one_side_to_the_other()
    {
        var board = TexturePainter.Paint(new Texture("c", 120, 40) { Shape = TextureShape.Chevrons, Fill = Brown, Accent = Gold });
        var accent = 0;
        for (var y = 0; y < 40; y++)
        {
            // The pattern repeats after 40 pixels, a third of the width, so the board's right side
            // runs on into its left.
            Assert.Equal(board.Pixel(0, y), board.Pixel(40, y));
            Assert.Equal(board.Pixel(119, y), board.Pixel(79, y));
            if (board.Pixel(20, y).R > 200)
                accent++;
        }
        // Red is 250 in the accent and 120 in the fill, so this column must hold some of both
        // colours.
        Assert.InRange(accent, 1, 39);
        Assert.All(Enumerable.Range(0, 120), x => Assert.Equal(255, board.Pixel(x, 0).A));
    }
}
