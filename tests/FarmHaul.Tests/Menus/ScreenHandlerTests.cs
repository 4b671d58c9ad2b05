/*
 * Checks the behaviour that screen handlers share: hit testing, click and pop feedback, delayed
 * scene changes and sprite placement. Screen builds a small scene with a ProbeHandler, whose click
 * rule and pop can be set by a test and whose two overlapping buttons log their names when hit.
 * Tests either queue pointer input and step, or call the handler's methods directly. Pointer
 * positions here are in pixels with Y counted from the bottom.
 */
using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game;
using FarmHaul.Game.menus;
using FarmHaul.Game.ui;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Menus;

public sealed class ScreenHandlerTests
{
    /// <summary>A handler with a 100 x 50 button at (320, 200) and a second one, drawn over it, overlapping its right half.</summary>
    private static EngineHarness Screen(bool withClick, out ProbeHandler handler)
    {
        // The scene callback fills this in when the harness builds its start scene, so the handler
        // is there to hand out only after the harness has been constructed.
        ProbeHandler? made = null;
        var catalog = new SceneCatalog();
        catalog.Register("Screen", s =>
        {
            if (withClick)
                s.Create("ButtonclickSound").AddComponent<AudioSource>().Clip = new AudioClip("click");
            made = s.Create("handler").AddComponent<ProbeHandler>();
            made.First = Sprite(s, "first", new PixelRect(0f, 0f, 100f, 50f));
            made.Second = Sprite(s, "second", new PixelRect(50f, 0f, 100f, 50f));
        });
        catalog.Register("Next", s => s.Create("next"));
        var h = new EngineHarness(catalog, "Screen");
        FarmHaulGame.Install(h.Runtime, new GameOptions());
        handler = made!;
        return h;
    }

    private static ScreenSprite Sprite(Scene s, string name, PixelRect inset)
    {
        var go = s.Create(name);
        // The position is a fraction of the screen: 0.25 of 1280 x 800 gives (320, 200). The zero
        // scale adds no size, so the inset alone sets the rectangle.
        go.Transform.LocalPosition = new Vector3(0.25f, 0.25f, 1f);
        go.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var sprite = go.AddComponent<ScreenSprite>();
        sprite.Inset = inset;
        return sprite;
    }

    /// <summary>
    /// First covers X 320 to 420 and second 370 to 470, both Y 200 to 250, with right and top edges
    /// outside. At X 370 both hold the point and only the front one may answer; at 420 first has
    /// ended and second still answers; at 470 neither does.
    /// </summary>
    [Theory]
    [InlineData(320f, 200f, "first")]
    [InlineData(320f, 249.9f, "first")]
    [InlineData(319.9f, 220f, "")]
    [InlineData(320f, 199.9f, "")]
    [InlineData(360f, 250f, "")]
    [InlineData(370f, 220f, "second")]
    [InlineData(419.9f, 249.9f, "second")]
    [InlineData(420f, 220f, "second")]
    [InlineData(470f, 220f, "")]
    public void A_press_runs_the_button_in_front_whose_rectangle_holds_it_with_left_and_bottom_edges_inside(float x, float y, string expected)
    {
        using var h = Screen(withClick: true, out _);
        h.Step();
        h.Input.Enqueue(s => s.PressPointer(new Vector2(x, y)));
        h.Step();
        // The pointer stays down and moves on the spot for five more frames. A handler that acts
        // on the press must not log again, so one name is expected and not several.
        h.Input.Enqueue(s => s.MovePointer(new Vector2(x, y)));
        h.Step(5);
        var lines = h.Runtime.Log.Entries.Select(e => e.Text).Where(t => t is "first" or "second");
        Assert.Equal(expected, string.Join(" ", lines));
    }

    [Fact]
    public void A_hidden_or_removed_button_takes_no_presses()
    {
        using var h = Screen(withClick: true, out var handler);
        h.Step();
        handler.First!.GameObject.SetActive(false);
        h.Scene.Destroy(handler.Second!.GameObject);
        // The point lies inside both rectangles. No frame is stepped after the Destroy, so a
        // removed button must stop answering at once.
        handler.MovementControl(new Vector2(370f, 220f));
        Assert.DoesNotContain(h.Runtime.Log.Entries, e => e.Text is "first" or "second");
    }

    /// <summary>
    /// With no click sound in the scene, Always logs one error while IfPresent stays quiet; None
    /// makes no sound even where one exists.
    /// </summary>
    [Theory]
    [InlineData(ClickSound.Always, true, 1, 0)]
    [InlineData(ClickSound.Always, false, 0, 1)]
    [InlineData(ClickSound.IfPresent, true, 1, 0)]
    [InlineData(ClickSound.IfPresent, false, 0, 0)]
    [InlineData(ClickSound.None, true, 0, 0)]
    public void Button_feedback_clicks_by_the_handlers_rule(ClickSound rule, bool sceneHasClick, int clicks, int errors)
    {
        using var h = Screen(sceneHasClick, out var handler);
        handler.Rule = rule;
        h.Step();
        handler.OnButtonClick(handler.First);
        h.Step();
        Assert.Equal(clicks, h.Runtime.Audio.Played.Count);
        Assert.Equal(errors, h.Runtime.Log.Errors.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pop_grows_the_effect_and_returns_it_to_nothing_unless_the_handler_only_clicks(bool pops)
    {
        using var h = Screen(withClick: true, out var handler);
        handler.Pop = pops;
        h.Step();
        var effect = handler.First!.GameObject;
        handler.OnButtonClick(effect);
        var peak = 0f;
        for (var i = 0; i < 12; i++)
        {
            h.Step();
            peak = MathF.Max(peak, effect.Transform.LocalScale.X);
        }
        // The sprites rest at scale 0, so the pop is the whole of the X scale seen here. It must
        // peak near 0.02 and be back at exactly 0 within 12 frames, 0.2 s at 60 fps.
        if (pops)
            Assert.InRange(peak, 0.015f, 0.022f);
        else
            Assert.Equal(0f, peak);
        Assert.Equal(new Vector3(0f, 0f, 1f), effect.Transform.LocalScale);
    }

    [Fact]
    public void The_delayed_change_loads_after_three_tenths_of_a_second_and_a_second_request_ends_with_the_screen()
    {
        using var h = Screen(withClick: true, out var handler);
        h.Step();
        handler.RequestToLoad("Next", handler.First);
        h.Step(6);
        handler.RequestToLoad("Next", handler.First);
        Assert.Equal(2, h.Runtime.Audio.Played.Count);
        // This is frame 17 after the first request, 0.283 s at 60 fps, and frame 19 lies past the
        // 0.3 s delay. The second request would fall due near frame 24, so the 30 frames below
        // would show a second load if it outlived the screen.
        h.Step(11);
        Assert.Equal("Screen", h.Runtime.Scenes.CurrentName);
        h.Step(2);
        Assert.Equal("Next", h.Runtime.Scenes.CurrentName);
        var loads = h.Runtime.Scenes.LoadCount;
        h.Step(30);
        Assert.Equal(loads, h.Runtime.Scenes.LoadCount);
        Assert.Empty(h.Runtime.Log.Errors);
    }

    [Fact]
    public void The_change_without_feedback_neither_clicks_nor_pops()
    {
        using var h = Screen(withClick: true, out var handler);
        h.Step();
        handler.RequestToLoad("Next");
        h.Step(19);
        Assert.Equal("Next", h.Runtime.Scenes.CurrentName);
        Assert.Empty(h.Runtime.Audio.Played);
    }

    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(100f, 0f)]
    [InlineData(0f, 0f)]
    public void A_sprite_of_zero_size_is_placed_without_a_crash_and_keeps_its_size(float width, float height)
    {
        using var h = Screen(withClick: true, out var handler);
        h.Step();
        // The offset of 5 shows that placement did run, since it must become 0 while the size
        // stays. A zero side matters because a width-to-height ratio can't be formed from it.
        handler.First!.Inset = new PixelRect(5f, 5f, width, height);
        handler.SetToScaledRected(handler.First);
        Assert.Equal(new PixelRect(0f, 0f, width, height), handler.First.Inset);
        handler.SetToScaleController(handler.First);
        Assert.Equal(new PixelRect(0f, 0f, width, height), handler.First.Inset);
        Assert.Empty(h.Runtime.Log.Errors);
    }

    [Fact]
    public void Placement_follows_the_screen_size()
    {
        using var h = Screen(withClick: true, out var handler);
        h.Runtime.Resize(1000, 600);
        h.Step();
        handler.First!.Inset = new PixelRect(0f, 0f, 240f, 72f);
        handler.SetToScaleController(handler.First);
        // Each axis scales on its own against 1280 x 800: 240 x 1000 / 1280 = 187.5 and 72 x 600 /
        // 800 = 54. SetToScaledRected below takes the height from the new width instead, 187.5 x
        // 72 / 240 = 56.25.
        Assert.Equal(new PixelRect(0f, 0f, 187.5f, 54f), handler.First.Inset);
        handler.Second!.Inset = new PixelRect(0f, 0f, 240f, 72f);
        handler.SetToScaledRected(handler.Second);
        Assert.Equal(187.5f, handler.Second.Inset.Width, 3);
        Assert.Equal(56.25f, handler.Second.Inset.Height, 3);
    }
}
