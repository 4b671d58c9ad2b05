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

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
