/*
 * Appends an entry such as "t:frame" to Trace from its callbacks, so a test can compare call
 * order. OnSceneStart also starts an endless sequence that adds its own entries among them.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Timing;

namespace FarmHaul.Tests.Engine;

/// <summary>A component that writes every hook it gets into a shared trace.</summary>
public sealed class Tracer : Component
{
    /// <summary>
    /// Give several tracers the same list to see their calls interleaved; by default each has its
    /// own.
    /// </summary>
    public List<string> Trace { get; set; } = [];

    public string Id { get; set; } = "t";

    protected override void OnCreate() => Trace.Add($"{Id}:create");

    protected override void OnSceneStart()
    {
        Trace.Add($"{Id}:start");
        StartSequence(Steps());
    }

    protected override void OnPhysicsStep() => Trace.Add($"{Id}:physics");

    protected override void OnFrame() => Trace.Add($"{Id}:frame");

    protected override void OnEndOfFrame() => Trace.Add($"{Id}:end");

    protected override void OnGui() => Trace.Add($"{Id}:gui");

    private IEnumerator<Wait> Steps()
    {
        while (true)
        {
            // Yielding first means starting the sequence adds no entry, and it also keeps the loop
            // from running forever.
            yield return Wait.NextFrame;
            Trace.Add($"{Id}:sequence");
        }
    }
}
