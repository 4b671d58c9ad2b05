/*
 * Gives tests a component whose public counters show whether its ticks, its endless sequence and
 * its optional delayed call are still running.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Timing;

namespace FarmHaul.Tests.Engine;

/// <summary>Counts frame ticks and runs a sequence and a delayed call in game time.</summary>
public sealed class Counter : Component
{
    public int Frames;
    public int SequenceSteps;
    public bool DelayedCallRan;

    public float SequenceWait { get; set; } = 1f;

    /// <summary>
    /// Seconds until the delayed call; a negative value means none. It is read once at scene start,
    /// so set it before then.
    /// </summary>
    public float Delay { get; set; } = -1f;

    protected override void OnSceneStart()
    {
        StartSequence(Steps());
        if (Delay >= 0f)
            Invoke(() => DelayedCallRan = true, Delay);
    }

    protected override void OnFrame() => Frames++;

    private IEnumerator<Wait> Steps()
    {
        // The loop has no exit of its own, so the sequence runs until the engine ends it, as when
        // the component is destroyed.
        while (true)
        {
            yield return Wait.ForSeconds(SequenceWait);
            SequenceSteps++;
        }
    }
}
