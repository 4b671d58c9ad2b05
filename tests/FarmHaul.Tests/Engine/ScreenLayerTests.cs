/*
 * Checks screen sprites and immediate-mode GUI: where they are placed, what clips them and which
 * of them a pointer reaches. Sprite builds a sprite from a position, a scale and a pixel inset,
 * and GuiProbe runs a delegate that issues GUI calls. Pointer input is queued on the harness and
 * takes effect in the next step, so each test steps before it reads counts, commands or the
 * matrix.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

public sealed class ScreenLayerTests
{
    private static ScreenSprite Sprite(Scene s, string name, Vector3 position, Vector3 scale, PixelRect inset)
    {
        var go = s.Create(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var sprite = go.AddComponent<ScreenSprite>();
        sprite.Inset = inset;
        return sprite;
    }

    [Fact]
    public void The_on_screen_rectangle_adds_the_scale_around_the_anchor_and_the_inset()
    {
        using var h = new EngineHarness(_ => { });
        var s = Sprite(h.Scene, "s", new Vector3(0.5f, 0.25f, 0f), new Vector3(0.1f, 0.2f, 1f), new PixelRect(-10f, 5f, 100f, 50f));
        // On a 1280 by 800 screen the anchor is at (640, 200) and the scaled size is 128 by 160.
        // Half that size comes off the anchor and the inset is added, giving x 566, y 125, width
        // 228 and height 210.
        Assert.Equal(new PixelRect(640f - 64f - 10f, 200f - 80f + 5f, 128f + 100f, 160f + 50f), s.ScreenRect(1280f, 800f));
    }

    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(99.9f, 150f, false)]
    [InlineData(299.9f, 100f, true)]
    [InlineData(300f, 100f, false)]
    [InlineData(200f, 149.9f, true)]
    [InlineData(200f, 150f, false)]
    public void A_hit_includes_the_left_and_bottom_edges_but_not_the_right_and_top(float x, float y, bool hit)
    {
        using var h = new EngineHarness(_ => { });
        // With zero position and scale the inset alone is the rectangle, covering x 100 to 300 and
        // y 100 to 150 in pixels.
        var s = Sprite(h.Scene, "s", Vector3.Zero, Vector3.Zero, new PixelRect(100f, 100f, 200f, 50f));
        Assert.Equal(hit, s.HitTest(x, y));
    }

    [Fact]
    public void A_tap_presses_the_frontmost_sprite_only_and_release_ends_the_press()
    {
        using var h = new EngineHarness(s =>
        {
            Sprite(s, "back", new Vector3(0f, 0f, 1f), Vector3.Zero, new PixelRect(0f, 0f, 400f, 400f)).GameObject.AddComponent<PressProbe>();
            // The larger z is in front. Both sprites contain the tap at (50, 50), so depth alone
            // decides which one is pressed.
            Sprite(s, "front", new Vector3(0f, 0f, 5f), Vector3.Zero, new PixelRect(0f, 0f, 100f, 100f)).GameObject.AddComponent<PressProbe>();
        });
        h.Step();
        h.Input.Enqueue(i => i.PressPointer(new Vector2(50f, 50f)));
        h.Step();
        var front = h.Scene.Find("front")!.GetComponent<PressProbe>()!;
        var back = h.Scene.Find("back")!.GetComponent<PressProbe>()!;
        Assert.Equal((1, 0), (front.Begins, front.Ends));
        Assert.Equal((0, 0), (back.Begins, back.Ends));
        // This point is outside the front sprite and inside the back one, yet the end goes to the
        // sprite where the press began.
        h.Input.Enqueue(i => i.ReleasePointer(new Vector2(300f, 300f)));
        h.Step();
        Assert.Equal((1, 1), (front.Begins, front.Ends));
    }

    [Fact]
    public void Gui_groups_offset_and_clip_and_buttons_answer_through_the_gui_transform()
    {
        var clicks = 0;
        using var h = new EngineHarness(s => s.Create("gui").AddComponent(new GuiProbe(gui =>
        {
            // Halves everything drawn after it, so screen positions are half the GUI ones.
            gui.Matrix = Matrix4x4.CreateScale(0.5f, 0.5f, 1f);
            gui.BeginGroup(new PixelRect(100f, 100f, 200f, 50f));
            if (gui.Button(new PixelRect(150f, 0f, 100f, 100f), "Go", new GuiStyle(), "go"))
                clicks++;
            gui.EndGroup();
        })));
        h.Step();
        var command = Assert.Single(h.Runtime.Gui.Commands);
        // The group's origin is added, 100 + 150 = 250 across, but the matrix is not applied:
        // commands keep GUI-space rectangles.
        Assert.Equal(new PixelRect(250f, 100f, 100f, 100f), command.Rect);
        Assert.Equal(new PixelRect(100f, 100f, 200f, 50f), command.Clip);
        // Visible part: x 250..300, y 100..150 in GUI space, (125..150, 50..75) on screen.
        Assert.Equal(new Vector2(137.5f, 62.5f), Assert.Single(h.Runtime.Gui.Buttons).Center);

        // Inside the visible part on screen. The click is counted in the step that handles the
        // press, before any release.
        h.Input.Enqueue(i => i.PressPointer(i.FromTopLeft(140f, 60f)));
        h.Step();
        Assert.Equal(1, clicks);
        h.Input.Enqueue(i => i.ReleasePointer(i.FromTopLeft(140f, 60f)));
        h.Step();
        // The whole button would reach down to y 100 on screen, but the group cuts it off at 75,
        // so a press at 80 must miss.
        h.Input.Enqueue(i => i.PressPointer(i.FromTopLeft(140f, 80f)));
        h.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Rotating_about_a_pivot_keeps_the_pivot_in_place()
    {
        using var h = new EngineHarness(s => s.Create("gui").AddComponent(new GuiProbe(gui =>
            gui.RotateAroundPivot(90f, new Vector2(100f, 50f)))));
        h.Step();
        // Read after the step, so the matrix set during the GUI pass must still be in place.
        var m = h.Runtime.Gui.Matrix;
        AssertNear(new Vector2(100f, 50f), Vector2.Transform(new Vector2(100f, 50f), m));
        // Clockwise on a y-down screen: a point to the right of the pivot ends below it.
        AssertNear(new Vector2(100f, 60f), Vector2.Transform(new Vector2(110f, 50f), m));
    }

    /// <summary>
    /// Allows for rounding, since a quarter turn in floats doesn't give exact zeros.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
