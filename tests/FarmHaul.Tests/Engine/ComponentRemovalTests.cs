/*
 * Checks that destroying one component stops its frame ticks, its sequence and its pending delayed
 * call, while a twin on the same object runs on. Both are counters, so the test compares their
 * counts before and after the removal.
 */
using System.Numerics;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

/// <summary>A component taken off its object stops at once; the object and its other components carry on.</summary>
public sealed class ComponentRemovalTests
{
    [Fact]
    public void A_destroyed_component_gets_no_hooks_is_not_found_and_its_sequences_end()
    {
        Counter? removed = null;
        Counter? kept = null;
        using var h = new EngineHarness(s =>
        {
            var go = s.Create("pair");
            // At 60 frames a second the delayed call is due after about 30 frames, so it is still
            // pending when the component is destroyed after 10.
            removed = go.AddComponent(new Counter { SequenceWait = 0.1f, Delay = 0.5f });
            kept = go.AddComponent(new Counter { SequenceWait = 0.1f });
        });
        h.Step(10);
        Assert.Equal(10, removed!.Frames);
        var steps = removed.SequenceSteps;
        Assert.True(steps > 0);

        h.Scene.Destroy(removed);
        Assert.True(removed.IsDestroyed);
        Assert.False(removed.IsActiveAndEnabled);
        // The removed counter was added first, so a lookup that still saw it would return it
        // instead of the kept one.
        Assert.Same(kept, h.Scene.Find("pair")!.GetComponent<Counter>());
        h.Step(60);

        Assert.Equal(10, removed.Frames);
        Assert.Equal(steps, removed.SequenceSteps);
        Assert.False(removed.DelayedCallRan);
        Assert.Equal(70, kept!.Frames);
        var all = new List<Counter>();
        h.Scene.FindAll(all);
        Assert.Equal([kept], all);
        // A second destroy changes nothing.
        h.Scene.Destroy(removed);
        Assert.Equal(Vector3.Zero, h.Scene.Find("pair")!.Transform.Position);
    }
}
