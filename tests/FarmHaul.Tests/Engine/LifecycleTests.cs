/*
 * Checks when the engine calls component hooks and which objects its lookups return. Most tests
 * attach tracers that write "id:hook" lines into a shared list, step the scene and compare the
 * list, clearing it between stages so that only new calls show. The others use a component that
 * throws, or query the scene by name, tag and type.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

public sealed class LifecycleTests
{
    [Fact]
    public void A_frame_runs_its_hooks_in_the_documented_order()
    {
        var trace = new List<string>();
        using var h = new EngineHarness(s =>
        {
            s.Create("a").AddComponent(new Tracer { Trace = trace, Id = "a" });
            s.Create("b").AddComponent(new Tracer { Trace = trace, Id = "b" });
        });
        // Create hooks run while the scene is being built, before any frame is stepped.
        Assert.Equal(["a:create", "b:create"], trace);

        trace.Clear();
        h.Step(1, 1f / 60f);
        // Starts run before the first physics step, so a new component takes part in the step of its first frame.
        Assert.Equal(["a:start", "b:start", "a:physics", "b:physics", "a:frame", "b:frame", "a:end", "b:end", "a:gui", "b:gui"], trace);

        trace.Clear();
        h.Step(1, 1f / 60f);
        // Each stage runs for both objects before the next stage begins. The second frame has no
        // starts, and its sequence steps fall between the frame ticks and the end hooks.
        Assert.Equal(["a:physics", "b:physics", "a:frame", "b:frame", "a:sequence", "b:sequence", "a:end", "b:end", "a:gui", "b:gui"], trace);
    }

    [Fact]
    public void An_object_activated_later_is_created_then_started_before_its_first_tick()
    {
        var trace = new List<string>();
        GameObject? panel = null;
        using var h = new EngineHarness(s =>
        {
            panel = s.Create("panel");
            panel.SetActive(false);
            panel.AddChild("inner").AddComponent(new Tracer { Trace = trace, Id = "inner" });
        });
        h.Step(3);
        Assert.Empty(trace);
        // The inner object is not switched off itself; it counts as inactive because its parent
        // is.
        Assert.Null(h.Scene.Find("inner"));
        Assert.NotNull(h.Scene.FindIncludingInactive("inner"));

        panel!.SetActive(true);
        // Activation runs the create hook inside SetActive, while the start hook waits for the
        // next frame.
        Assert.Equal(["inner:create"], trace);
        h.Step();
        Assert.Equal(["inner:create", "inner:start", "inner:physics", "inner:frame", "inner:end", "inner:gui"], trace);

        panel.SetActive(false);
        trace.Clear();
        h.Step();
        Assert.DoesNotContain("inner:frame", trace);

        panel.SetActive(true);
        // The trace was last cleared before the switch-off, so this shows that turning an object
        // on again repeats neither create nor start.
        h.Step();
        Assert.DoesNotContain("inner:start", trace);
        Assert.DoesNotContain("inner:create", trace);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_counted_and_the_frame_goes_on()
    {
        var trace = new List<string>();
        using var h = new EngineHarness(s =>
        {
            s.Create("bad").AddComponent<Throwing>();
            s.Create("good").AddComponent(new Tracer { Trace = trace, Id = "good" });
        });
        h.Step(2);
        Assert.Contains("good:frame", trace);
        // Two frames give two errors: the failing hook is called again in the next frame and
        // logged again, and the component is not switched off.
        Assert.Equal(2, h.Runtime.Log.Errors.Count);
        Assert.Contains("Throwing on 'bad' failed", h.Runtime.Log.Errors[0]);
        // The logged text includes the stack trace, which leads back to the failing class.
        Assert.Contains("at FarmHaul.Tests.Engine.Throwing", h.Runtime.Log.Errors[0]);
    }

    [Fact]
    public void Find_sees_active_objects_only_by_name_tag_and_type()
    {
        using var h = new EngineHarness(s =>
        {
            // The hidden car is made first, so a lookup that ignored the active state would return
            // it and fail the ActiveSelf check.
            var hidden = s.Create("car");
            hidden.Tag = "Player";
            hidden.AddComponent<Throwing>().Enabled = false;
            hidden.SetActive(false);
            var shown = s.Create("car");
            shown.Tag = "Player";
            shown.AddChild("wheel");
        });
        var car = h.Scene.Find("car");
        Assert.NotNull(car);
        Assert.True(car.ActiveSelf);
        Assert.Same(car, h.Scene.FindWithTag("Player"));
        Assert.Null(h.Scene.FindFirst<Throwing>());
        Assert.NotNull(h.Scene.Find("wheel"));
        car.SetActive(false);
        // The wheel is a child of the car, so it drops out of lookups together with its parent.
        Assert.Null(h.Scene.Find("wheel"));
        Assert.Null(h.Scene.FindWithTag("Player"));
    }

    [Fact]
    public void A_destroyed_object_is_gone_at_once_for_lookups_and_gets_no_more_hooks()
    {
        var trace = new List<string>();
        using var h = new EngineHarness(s => s.Create("x").AddComponent(new Tracer { Trace = trace, Id = "x" }));
        h.Step();
        var x = h.Scene.Find("x")!;
        h.Scene.Destroy(x);
        Assert.Null(h.Scene.Find("x"));
        // Clearing after Destroy limits the check to the frame that follows; a hook run by Destroy
        // itself would not be noticed.
        trace.Clear();
        h.Step();
        Assert.Empty(trace);
        Assert.DoesNotContain(x, h.Scene.Objects);
    }
}
