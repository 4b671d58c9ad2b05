/*
 * Checks when a scene change happens and what survives it. Catalog pairs a Home scene, which has
 * one persistent object and one ordinary one, with a Level scene whose Counter has timed work
 * outstanding. Each test requests a load, steps the harness so that it takes effect, then looks at
 * the current scene, its objects and the error log.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

public sealed class SceneLoadingTests
{
    private static SceneCatalog Catalog() 
    {
        var catalog = new SceneCatalog();
        catalog.Register("Home", s =>
        {
            s.Create("homeObject");
            var keeper = s.Create("keeper");
            keeper.AddComponent<Counter>();
            Scene.KeepAcrossLoads(keeper);
        }, "home");
        // The short wait lets one sequence step happen before a load, while the longer delay
        // leaves a call pending for the load to cancel.
        catalog.Register("Level", s => s.Create("levelObject").AddComponent(new Counter { SequenceWait = 0.5f, Delay = 2f }));
        return catalog;
    }

    [Fact]
    public void A_load_takes_effect_after_the_frame_and_keeps_persistent_objects_running()
    {
        using var h = new EngineHarness(Catalog(), "Home");
        h.Step(3);
        var keeper = h.Scene.Find("keeper")!.GetComponent<Counter>()!;
        Assert.Equal(3, keeper.Frames);

        h.Runtime.Scenes.Load("Level");
        Assert.Equal("Home", h.Runtime.Scenes.CurrentName);
        h.Step();
        Assert.Equal("Level", h.Runtime.Scenes.CurrentName);
        Assert.Null(h.Scene.Find("homeObject"));
        Assert.Same(keeper, h.Scene.Find("keeper")!.GetComponent<Counter>());
        h.Step();
        // Three frames before the request, one in the frame that ends with the load and one in
        // Level make 5, so the keeper neither missed a frame nor started over.
        Assert.Equal(5, keeper.Frames);
    }

    [Fact]
    public void An_alias_reaches_the_same_scene_and_an_unknown_name_changes_nothing()
    {
        using var h = new EngineHarness(Catalog(), "Level");
        h.Runtime.Scenes.Load("home");
        h.Step();
        Assert.Equal("Home", h.Runtime.Scenes.CurrentName);

        h.Runtime.Scenes.Load("Nowhere");
        h.Step();
        Assert.Equal("Home", h.Runtime.Scenes.CurrentName);
        Assert.Equal(["scene: no scene named 'Nowhere'"], h.Runtime.Log.Errors);
    }

    [Fact]
    public void Sequences_and_delayed_calls_end_with_their_scene()
    {
        using var h = new EngineHarness(Catalog(), "Level");
        var counter = h.Scene.Find("levelObject")!.GetComponent<Counter>()!;
        h.Step(40);
        Assert.Equal(1, counter.SequenceSteps);
        h.Runtime.Scenes.Load("Home");
        // Long enough for the delayed call and further sequence steps to have run, had they
        // outlived Level.
        h.Step(200);
        Assert.Equal(1, counter.SequenceSteps);
        Assert.False(counter.DelayedCallRan);
        Assert.Equal(0, h.Runtime.Sequences.PendingCallCount);
    }
}
