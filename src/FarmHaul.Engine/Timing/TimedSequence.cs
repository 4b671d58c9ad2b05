using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Timing;

/// <summary>A running iterator of steps; each step yields how long to wait in game time.</summary>
public sealed class TimedSequence
{
    internal TimedSequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal double WakeAt { get; set; }

    /// <summary>The frame of the last step, so a step never runs twice in one frame.</summary>
    internal long SteppedInFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
