/*
 * Checks the tween service that moves, turns, scales and fades objects over game time. A test
 * builds a parameter set by chaining With, hands it to the service of a runtime, then steps the
 * harness by fixed frames and compares the object with the value its curve should have by then.
 * The tests also cover what happens to requests that overlap, are repeated, are paused, or lose
 * their object. Time passes only through Step, so the number of steps times the frame length is
 * the progress of a request.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Tweens;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Tweens;

public sealed class TweenServiceTests
{
    /// <summary>
    /// A 64th of a second is exact in binary, so 16, 32 or 64 steps add up to exactly 0.25, 0.5 or
    /// 1 second and many checks can compare without a tolerance.
    /// </summary>
    private const float Dt = 1f / 64f;

    private static EngineHarness Harness(out GameObject a, out GameObject b)
    {
        // A lambda cannot capture out parameters, so the setup fills these locals and they are
        // copied afterwards.
        GameObject? first = null, second = null;
        var h = new EngineHarness(s =>
        {
            first = s.Create("a");
            second = s.Create("b");
        });
        a = first!;
        b = second!;
        return h;
    }

    /// <summary>
    /// The empty parameter set from which each request is built.
    /// </summary>
    private static TweenArgs Args => default;

    [Fact]
    public void An_ease_name_in_any_case_and_the_ease_number_in_any_numeric_type_give_the_same_motion()
    {
        using var h = new EngineHarness(_ => { });
        var objects = new[] { h.Scene.Create("c"), h.Scene.Create("d"), h.Scene.Create("e"), h.Scene.Create("f") };
        var tweens = TweenService.Of(h.Runtime);
        tweens.MoveTo(objects[0], Args.With("x", 10).With("time", 1).With("easetype", "easeincubic"));
        // The ease number 3 stands for easeInCubic, as the equal positions below show; parameter
        // names ignore case as well.
        tweens.MoveTo(objects[1], Args.With("X", 10f).With("TIME", 1.0).With("EaseType", 3));
        tweens.MoveTo(objects[2], Args.With("x", 10.0).With("time", 1f).With("easetype", 3.0));
        tweens.MoveTo(objects[3], Args.With("x", 10).With("time", 1).With("easetype", EaseType.easeInCubic));
        for (var i = 1; i <= 70; i++)
        {
            h.Step(1, Dt);
            var x = objects[0].Transform.Position.X;
            Assert.All(objects, o => Assert.Equal(x, o.Transform.Position.X));
            // Half-way through one second the cubic gives 10 * 0.5^3 = 1.25.
            if (i == 32)
                Assert.Equal(1.25f, x, 4);
        }
        Assert.Equal(10f, objects[0].Transform.Position.X);
        // One second is 64 steps, so after 70 the requests have finished and left the service.
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_move_follows_its_curve_from_the_value_at_its_start_after_a_delay_in_game_time()
    {
        using var h = Harness(out var a, out _);
        a.Transform.Position = new Vector3(1f, 2f, 3f);
        var tweens = TweenService.Of(h.Runtime);
        // The single x overrides the x of the position, so the target is (9, 6, 7). The delay
        // lasts 16 steps and the move 32.
        tweens.MoveTo(a, Args.With("position", new Vector3(5f, 6f, 7f)).With("x", 9).With("time", 0.5).With("delay", 0.25).With("easetype", 21));
        h.Step(8, Dt); // 0.125 s: still waiting
        a.Transform.Position = new Vector3(1f, 2f, 1f); // moved before the start: the start reads this
        h.Step(8, Dt); // 0.25 s: starts now
        Assert.Equal(new Vector3(1f, 2f, 1f), a.Transform.Position);
        h.Step(16, Dt); // half-way
        // Half-way on a straight line from (1, 2, 1), the value read at the start, to (9, 6, 7).
        Assert.Equal(new Vector3(5f, 4f, 4f), a.Transform.Position);
        h.Step(16, Dt);
        Assert.Equal(new Vector3(9f, 6f, 7f), a.Transform.Position);
    }

    [Fact]
    public void Single_components_move_alone_and_the_defaults_are_one_second_of_ease_out_expo()
    {
        using var h = Harness(out var a, out _);
        a.Transform.Position = new Vector3(0f, 2f, 3f);
        TweenService.Of(h.Runtime).MoveTo(a, Args.With("x", 4));
        h.Step(32, Dt);
        // Half a second into the default of one second, ease-out expo gives 4 * 0.96875 = 3.875.
        Assert.Equal(4f * Ease.Evaluate(EaseType.easeOutExpo, 0.5f), a.Transform.Position.X, 4);
        Assert.Equal(2f, a.Transform.Position.Y);
        Assert.Equal(3f, a.Transform.Position.Z);
        // After 63 steps the object is still short of its target; the 64th puts it there exactly.
        h.Step(31, Dt);
        Assert.NotEqual(4f, a.Transform.Position.X);
        h.Step(1, Dt);
        Assert.Equal(new Vector3(4f, 2f, 3f), a.Transform.Position);
    }

    [Fact]
    public void Two_identical_moves_keep_the_first_running_and_a_different_one_takes_over_from_where_it_is()
    {
        using var h = Harness(out var a, out var b);
        var tweens = TweenService.Of(h.Runtime);
        var move = Args.With("x", 8).With("time", 1).With("easetype", "linear");
        tweens.MoveTo(a, move);
        tweens.MoveTo(b, move);
        h.Step(32, Dt);
        // The repeat must be ignored: had it restarted the move from 4, a would stand at 6 after
        // the next 32 steps instead of 8.
        tweens.MoveTo(a, move);
        Assert.Equal(2, tweens.Count);
        tweens.MoveTo(b, move.With("time", 2));
        h.Step(32, Dt);
        Assert.Equal(8f, a.Transform.Position.X);
        // b restarted at 4 and covers the other 4 over two seconds: a quarter of that so far.
        Assert.Equal(5f, b.Transform.Position.X, 4);
        // The move of a has ended, while that of b still has a second and a half to run.
        Assert.Equal(1, tweens.Count);
    }

    [Fact]
    public void A_request_of_another_kind_runs_alongside()
    {
        using var h = Harness(out var a, out _);
        var tweens = TweenService.Of(h.Runtime);
        // Move, scale and rotate are separate kinds, so none replaces another, and all three
        // finish within the default second.
        tweens.MoveTo(a, Args.With("y", 4).With("easetype", 21));
        tweens.ScaleTo(a, Args.With("scale", new Vector3(3f, 3f, 3f)).With("easetype", 21));
        tweens.RotateTo(a, Args.With("z", 90).With("easetype", 21));
        h.Step(64, Dt);
        Assert.Equal(4f, a.Transform.Position.Y);
        Assert.Equal(new Vector3(3f, 3f, 3f), a.Transform.LocalScale);
        Assert.Equal(90f, a.Transform.EulerAngles.Z, 3);
    }

    /// <summary>
    /// A difference beyond half a turn goes round the other way: 208 - 0 becomes 208 - 360 = -152,
    /// and 10 - 350 = -340 becomes 20. Exactly 180 keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, 208f, -152f)]
    [InlineData(0f, 90f, 90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(30f, 30f, 0f)]
    public void Each_angle_turns_the_shorter_way(float from, float to, float turn) =>
        Assert.Equal(turn, TweenService.ShorterTurn(from, to), 4);

    [Fact]
    public void A_rotate_to_208_degrees_turns_152_degrees_the_other_way()
    {
        using var h = Harness(out var a, out _);
        TweenService.Of(h.Runtime).RotateTo(a, Args.With("y", 208).With("time", 1).With("easetype", "linear"));
        var previous = 360f;
        for (var i = 1; i <= 64; i++)
        {
            h.Step(1, Dt);
            var yaw = a.Transform.EulerAngles.Y;
            // Turning backwards from 0 reads as a yaw falling from 360: 357.625 after the first
            // frame and 208 after the last, 2.375 degrees per frame.
            var expected = 360f - (152f * i / 64f);
            Assert.Equal(expected % 360f, yaw, 0.01f);
            Assert.True(yaw < previous, $"the yaw went up at frame {i}");
            previous = yaw;
        }
        Assert.Equal(208f, a.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_fade_reaches_every_descendant_from_each_ones_own_alpha()
    {
        ScreenSprite? title = null, child = null;
        TextLabel? grandchild = null;
        MeshRenderer? mesh = null;
        using var h = new EngineHarness(s =>
        {
            var go = s.Create("title");
            title = go.AddComponent<ScreenSprite>();
            title.Tint = Color.NeutralTint.WithAlpha(0f);
            var c = go.AddChild("child");
            child = c.AddComponent<ScreenSprite>();
            grandchild = c.AddChild("grandchild").AddComponent<TextLabel>();
            grandchild.Color = Color.White.WithAlpha(1f);
            mesh = go.AddChild("mesh").AddComponent<MeshRenderer>();
            mesh.Color = new Color(1f, 0f, 0f, 0.2f);
        });
        TweenService.Of(h.Runtime).FadeTo(h.Scene.Find("title")!, Args.With("a", 0.5).With("time", 1));
        h.Step(32, Dt);
        // Each alpha is half-way between its own start and 0.5: 0 gives 0.25, 1 gives 0.75 and 0.2
        // gives 0.35. The default curve of a fade is thus not the ease-out expo of a move, which
        // would put the title at about 0.484.
        Assert.Equal(0.25f, title!.Tint.A, 4);
        Assert.Equal(0.5f, child!.Tint.A, 4);
        Assert.Equal(0.75f, grandchild!.Color.A, 4);
        Assert.Equal(0.35f, mesh!.Color.A, 4);
        // A fade changes alpha alone; the colour channels keep their values.
        Assert.Equal(0.5f, title.Tint.R);
        h.Step(32, Dt);
        Assert.All(new[] { title.Tint.A, child.Tint.A, grandchild.Color.A, mesh.Color.A }, alpha => Assert.Equal(0.5f, alpha));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), mesh.Color);
    }

    [Fact]
    public void The_button_pop_grows_for_a_twentieth_of_a_second_then_shrinks_linearly_to_nothing()
    {
        using var h = Harness(out var a, out _);
        a.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var tweens = TweenService.Of(h.Runtime);
        tweens.ScaleTo(a, Args.With("scale", new Vector3(0.02f, 0.02f, 1f)).With("time", 0.1).With("easetype", 27));
        // A second scale request on the same object takes over when its delay ends, not when it is
        // made, so the growth runs undisturbed for 0.05 seconds.
        tweens.ScaleTo(a, Args.With("scale", new Vector3(0f, 0f, 1f)).With("time", 0.1).With("delay", 0.05).With("easetype", 21));
        const float step = 1f / 100f;
        var sizes = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            h.Step(1, step);
            sizes.Add(a.Transform.LocalScale.X);
        }
        var peakFrame = sizes.IndexOf(sizes.Max());
        // Index 4 is the fifth step, at 0.05 seconds; one frame either way is allowed for rounding
        // in the summed time.
        Assert.InRange(peakFrame, 3, 5);
        // The growth is cut off half-way through its 0.1 seconds, where ease-out back has already
        // overshot: 0.02 * 1.0877 is about 0.0218.
        Assert.Equal(0.02f * Ease.Evaluate(EaseType.easeOutBack, 0.5f), sizes.Max(), 3);
        for (var i = peakFrame + 1; i < 15; i++)
            Assert.True(sizes[i] < sizes[i - 1], $"still growing at frame {i}");
        // Index 14 is 0.15 seconds, the delay of 0.05 plus the shrink of 0.1. Summed hundredths
        // may fall a hair short, hence the tolerance here and exact zeros only from the next
        // frame.
        Assert.Equal(0f, sizes[14], 6);
        Assert.All(sizes.Skip(15), s => Assert.Equal(0f, s));
        Assert.Equal(1f, a.Transform.LocalScale.Z);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void Scale_from_hides_at_once_stays_hidden_through_its_delay_then_springs_back()
    {
        using var h = Harness(out var a, out _);
        a.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        TweenService.Of(h.Runtime).ScaleFrom(a, Args.With("x", 0).With("y", 0).With("delay", 0.5).With("easetype", 22));
        // The starting scale is applied by the call itself, before any step, so the object does
        // not flash at full size during the delay. Z was not given and keeps its 4.
        Assert.Equal(new Vector3(0f, 0f, 4f), a.Transform.LocalScale);
        h.Step(32, Dt);
        Assert.Equal(new Vector3(0f, 0f, 4f), a.Transform.LocalScale);
        h.Step(16, Dt);
        // 48 steps are 0.75 seconds; less the delay of 0.5 that leaves a quarter of the default
        // second.
        Assert.Equal(2f * Ease.Evaluate(EaseType.spring, 0.25f), a.Transform.LocalScale.X, 4);
        Assert.Equal(3f * Ease.Evaluate(EaseType.spring, 0.25f), a.Transform.LocalScale.Y, 4);
        h.Step(48, Dt);
        Assert.Equal(new Vector3(2f, 3f, 4f), a.Transform.LocalScale);
    }

    [Fact]
    public void Requests_stand_still_at_time_scale_zero()
    {
        using var h = Harness(out var a, out _);
        var tweens = TweenService.Of(h.Runtime);
        tweens.MoveTo(a, Args.With("x", 1).With("delay", 0.5).With("easetype", 21));
        tweens.MoveTo(h.Scene.Find("b")!, Args.With("y", 1).With("easetype", 21));
        // After a quarter of a second one request is still in its delay and the other is moving,
        // so the pause is tested on both.
        h.Step(16, Dt);
        h.Runtime.Time.TimeScale = 0f;
        var y = h.Scene.Find("b")!.Transform.Position.Y;
        h.Step(200, Dt);
        Assert.Equal(0f, a.Transform.Position.X);
        Assert.Equal(y, h.Scene.Find("b")!.Transform.Position.Y);
        h.Runtime.Time.TimeScale = 1f;
        // With the 16 steps before the pause this makes 116, more than the 96 that delay and move
        // need together.
        h.Step(100, Dt);
        Assert.Equal(1f, a.Transform.Position.X);
    }

    [Fact]
    public void A_request_on_an_object_destroyed_or_unloaded_mid_flight_ends_silently()
    {
        var catalog = new SceneCatalog();
        catalog.Register("One", s => s.Create("a"));
        catalog.Register("Two", s => s.Create("b"));
        using var h = new EngineHarness(catalog, "One");
        var tweens = TweenService.Of(h.Runtime);
        var a = h.Scene.Find("a")!;
        var child = a.AddChild("child");
        // The sprite makes the child a target of its parent's fade too, so destroying it touches
        // both a running move and part of a fade.
        child.AddComponent<ScreenSprite>();
        tweens.FadeTo(a, Args.With("alpha", 0));
        tweens.MoveTo(child, Args.With("x", 3));
        var kept = h.Scene.Create("kept");
        Scene.KeepAcrossLoads(kept);
        tweens.MoveTo(kept, Args.With("x", 3).With("time", 2));
        h.Step(10, Dt);
        h.Scene.Destroy(child);
        h.Step(10, Dt);
        // The child's move is gone; the fade on a and the move on the kept object remain.
        Assert.Equal(2, tweens.Count);
        h.Runtime.Scenes.Load("Two");
        h.Step(1, Dt);
        // Loading the other scene removes a with its fade, while the object kept across loads goes
        // on moving.
        Assert.Equal(1, tweens.Count);
        h.Step(200, Dt);
        Assert.Equal(3f, kept.Transform.Position.X);
        Assert.Equal(0, tweens.Count);
        Assert.Empty(h.Runtime.Log.Errors);
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("")]
    public void An_unknown_parameter_name_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => Args.With(name, 1));

    [Fact]
    public void Parameters_of_the_wrong_form_are_refused()
    {
        Assert.Throws<ArgumentException>(() => Args.With("x", Vector3.One));
        Assert.Throws<ArgumentException>(() => Args.With("position", 1));
        Assert.Throws<ArgumentException>(() => Args.With("easetype", "bouncy"));
        // Assert.Throws wants the exact exception type, so a number outside the known curves must
        // be told apart from an unknown name.
        Assert.Throws<ArgumentOutOfRangeException>(() => Args.With("easetype", 40));
        // The short and long names of alpha, and a double and a float of the same value, give
        // equal parameter sets.
        Assert.Equal(Args.With("alpha", 0.5), Args.With("A", 0.5f));
    }
}
