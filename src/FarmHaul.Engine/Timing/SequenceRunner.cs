/*
 * Steps iterator-based sequences and fires one-off delayed calls against the game clock. Start
 * runs a sequence's first step and keeps it only if it yields a wait; Update then resumes whatever
 * is due, sequences before calls. Both lists are tied to owners: StopAll ends one owner's work,
 * and entries whose owner is gone are dropped.
 */
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Timing;

/// <summary>Runs timed sequences and delayed calls in game time; they end with their owner's scene.</summary>
public sealed class SequenceRunner
{
    private readonly GameRuntime _runtime;
    private readonly List<TimedSequence> _sequences = [];
    private readonly List<DelayedCall> _calls = [];

    internal SequenceRunner(GameRuntime runtime) => _runtime = runtime;

    public int ActiveSequenceCount => _sequences.Count;

    public int PendingCallCount => _calls.Count;

    internal TimedSequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var sequence = new TimedSequence(owner, steps);
        // The first step runs at once, as a caller expects of starting a sequence.
        if (Advance(sequence))
            _sequences.Add(sequence);
        return sequence;
    }

    internal void Delay(Component owner, Action action, float seconds) =>
        _calls.Add(new DelayedCall(owner, action, _runtime.Time.Time + Math.Max(0f, seconds)));

    /// <summary>
    /// Sequences are only marked here, because a step may call this while Update is indexing the
    /// list; Update removes them after its loop.
    /// </summary>
    internal void StopAll(Component owner)
    {
        _calls.RemoveAll(c => c.Owner == owner);
        foreach (var s in _sequences)
        {
            if (s.Owner == owner)
                s.IsRunning = false;
        }
    }

    internal void Update()
    {
        var now = _runtime.Time.Time;
        // Sequences started by a step land beyond this count and are not visited in this pass.
        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _sequences[i];
            // The frame check stops a second step in one frame: a sequence started in frame 7 with
            // a zero wait is already due, but resumes in frame 8.
            if (s.IsRunning && !s.Owner.IsGone && s.WakeAt <= now && s.SteppedInFrame != _runtime.Time.FrameCount)
                Advance(s);
        }
        _sequences.RemoveAll(static s => !s.IsRunning || s.Owner.IsGone);

        // Index loop: a call may schedule another, which waits for a later frame.
        var n = _calls.Count;
        var i2 = 0;
        while (i2 < n)
        {
            var call = _calls[i2];
            if (call.DueAt <= now)
            {
                // Removed before it runs, so new calls append beyond n: with A, B, C and A adding
                // D, the list is B, C, D and n is 2.
                _calls.RemoveAt(i2);
                n--;
                if (!call.Owner.IsGone)
                    _runtime.Call(call.Action);
            }
            else
            {
                i2++;
            }
        }
    }

    private bool Advance(TimedSequence s)
    {
        s.SteppedInFrame = _runtime.Time.FrameCount;
        bool more;
        try
        {
            more = s.Steps.MoveNext();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception($"sequence on '{s.Owner.GameObject.Name}' failed", e);
            more = false;
        }
        if (!more)
        {
            s.IsRunning = false;
            return false;
        }
        // Counted from now, not from the old wake time: due at 1.00 but stepped at 1.05, a 0.5
        // wait ends at 1.55.
        s.WakeAt = _runtime.Time.Time + Math.Max(0f, s.Steps.Current.Seconds);
        return true;
    }

    internal void OnSceneUnloaded()
    {
        _sequences.RemoveAll(static s => s.Owner.IsGone);
        _calls.RemoveAll(static c => c.Owner.IsGone);
    }
}
