/*
 * Pins the numbers that the game's different scaling schemes give on several screen sizes. Each
 * test makes a game with a chosen width and height, since the schemes read the screen, then places
 * sprites and compares their insets exactly. Some ScaleController and guiControl calls leave their
 * results in static fields, which the tests read straight after the call. Truncation, zero sizes
 * and repeated placing are covered too.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;
using FarmHaul.Game.ui;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Game;

public sealed class ScalingTests
{
    /// <summary>
    /// Sizes are relative to a 1280 by 800 screen. At 1920 by 1080 the factors are 1.5 and 1.35, so
    /// a stretched 200 by 100 becomes 300 by 135, while the width scheme uses 1.5 for both and
    /// gives 300 by 150. The aspect is width over height.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 200f, 100f, 200f, 100f, 256f, 128f, 1f, 1f, 1.6f)]
    [InlineData(1920, 1080, 300f, 135f, 300f, 150f, 384f, 172.8f, 1.5f, 1.35f, 1.7777778f)]
    [InlineData(1000, 600, 156.25f, 75f, 156.25f, 78.125f, 200f, 96f, 0.78125f, 0.75f, 1.6666666f)]
    public void Each_scheme_gives_its_numbers(int w, int h, float stretchW, float stretchH, float widthW, float widthH,
        float texW, float texH, float guiX, float guiY, float aspect)
    {
        using var game = new TestGame(scene: "Menu", width: w, height: h);
        var scene = game.Scene;
        // The offset starts away from zero to show that placing discards it.
        var stretch = Sprite(scene, new PixelRect(-50f, -20f, 200f, 100f));
        ScaleController.StretchPlace(stretch);
        Assert.Equal(new PixelRect(0f, 0f, stretchW, stretchH), stretch.Inset);

        var width = Sprite(scene, new PixelRect(10f, 10f, 200f, 100f));
        ScaleController.WidthPlace(width, centred: false);
        Assert.Equal(new PixelRect(0f, 0f, widthW, widthH), width.Inset);

        var page = scene.Create("page").AddComponent<MenuPage>();
        page.menu = Sprite(scene, new PixelRect(0f, 0f, 200f, 100f)).GameObject;
        page.resolutionIndependent();
        Assert.Equal(new PixelRect(widthW * -0.5f, widthH * -0.5f, widthW, widthH), page.menu.GetComponent<ScreenSprite>()!.Inset);

        var textured = scene.Create("textured");
        var sprite = textured.AddComponent<ScreenSprite>();
        // The inset's size of 1 by 1 is ignored in favour of the texture's 256 by 128, but its
        // offset survives. No frame is stepped before the check, so the sprite and texture must be
        // in place before GUISizeHandler is added.
        sprite.Inset = new PixelRect(-7f, 3f, 1f, 1f);
        sprite.Texture = new Texture("t", 256, 128);
        textured.AddComponent<GUISizeHandler>();
        Assert.Equal(new PixelRect(-7f, 3f, texW, texH), sprite.Inset);

        var gui = ScaleController.setGUIScale();
        Assert.Equal(new Vector3(guiX, guiY, 1f), ScaleController.Vec3);
        Assert.Equal(Matrix4x4.CreateScale(guiX, guiY, 1f), gui);

        var stretched = scene.Create("stretched");
        // Only x changes, and it is replaced by the aspect rather than multiplied: the 3 leaves no
        // trace.
        stretched.Transform.LocalScale = new Vector3(3f, 2f, 5f);
        stretched.AddComponent<AutoScale>();
        game.Step();
        Assert.Equal(new Vector3(aspect, 2f, 5f), stretched.Transform.LocalScale);
    }

    [Fact]
    public void The_button_chain_leaves_its_values_for_the_caller()
    {
        using var game = new TestGame(scene: "Menu", width: 1920, height: 1080);
        ScaleController.scaledRected(200f, 100f, 1280f, 480f);
        Assert.Equal((2f, 75f, 6.4f, 12.8f), (ScaleController.xValue, ScaleController.xDivValue, ScaleController.yDivValue, ScaleController.yValue));
        // The same four numbers must appear in guiControl's own fields, where zval matches yValue.
        guiControl.buttoncalculations(200f, 100f, 1280f, 480f);
        Assert.Equal((2f, 75f, 6.4f, 12.8f), (guiControl.xval, guiControl.xdashval, guiControl.ydashval, guiControl.zval));
        var r = ScaleController.scaledRect(new PixelRect(10f, 20f, 30f, 40f));
        Assert.Equal(r, ScaleController.returnRect);
        // x and width take 1.5, y and height take 1.35: 10 gives 15, 20 gives 27, 30 gives 45 and
        // 40 gives 54.
        Assert.Equal(new PixelRect(15f, 27f, 45f, 54f), r);
    }

    [Fact]
    public void Placing_a_sprite_twice_scales_it_twice_and_zero_sizes_never_break_placement()
    {
        using var game = new TestGame(scene: "Menu", width: 1920, height: 1080);
        var twice = Sprite(game.Scene, new PixelRect(0f, 0f, 200f, 100f));
        ScaleController.StretchPlace(twice);
        ScaleController.StretchPlace(twice);
        // The second call scales the result of the first: 200 × 1.5 × 1.5 = 450 and 100 × 1.35 ×
        // 1.35 = 182.25. Code that wants a single scaling must place a sprite once only.
        Assert.Equal(new PixelRect(0f, 0f, 450f, 182.25f), twice.Inset);

        var flat = Sprite(game.Scene, new PixelRect(5f, 5f, 200f, 0f));
        ScaleController.WidthPlace(flat, centred: false);
        // With a height of zero there is no usable ratio, so the width stays at 200 instead of
        // growing to 300; only the offset is cleared.
        Assert.Equal(new PixelRect(0f, 0f, 200f, 0f), flat.Inset);
        var empty = Sprite(game.Scene, new PixelRect(5f, 5f, 0f, 0f));
        var page = game.Scene.Create("page").AddComponent<MenuPage>();
        page.menu = empty.GameObject;
        page.resolutionIndependent();
        Assert.Equal(new PixelRect(0f, 0f, 0f, 0f), empty.Inset);

        game.Scene.Create("no sprite").AddComponent<GUISizeHandler>();
        Assert.Equal(new PixelRect(0f, 0f, 48f, 48f), ScaleController.WidthFraction(40, 40));
        game.AssertNoErrors();
    }

    [Fact]
    public void Whole_divisors_truncate_and_fractional_ones_divide_in_floating_point()
    {
        using var game = new TestGame(scene: "Menu", width: 1001, height: 600);
        // Both sides are fractions of the width, and the height of 600 plays no part. 1001 / 20 is
        // cut to 50 and 1001 / 10 to 100.
        Assert.Equal(new PixelRect(0f, 0f, 50f, 100f), ScaleController.WidthFraction(20, 10));
        Assert.Equal(new PixelRect(0f, 0f, 1001f / 6.5f, 1001f / 8.5f), ScaleController.WidthFraction(6.5f, 8.5f));
    }

    private static ScreenSprite Sprite(Scene scene, PixelRect inset) =>
        SceneKit.Sprite(scene, "s", Vector3.Zero, inset, null);
}
