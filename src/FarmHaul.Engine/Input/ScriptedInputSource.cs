/*
 * Feeds a timed list of events into an InputState, one Feed call per frame. Feed first lets go of
 * the taps and keys that the previous call queued, then applies the events that have come due, in
 * list order. The list must be sorted by time, since the cursor only moves forward and stops at
 * the first event not yet due.
 */
namespace FarmHaul.Engine.Input;

/// <summary>
/// Replays an input script: each event applies in the first frame that starts at or after its time;
/// a tap or a key is let go one frame after it went down.
/// </summary>
public sealed class ScriptedInputSource(IReadOnlyList<InputEvent> events, Action<int, int>? resize = null) : IInputSource
{
    private const double Tolerance = 1e-9;

    private readonly List<InputEvent> _releases = [];
    private int _next;

    /// <summary>
    /// A script that ends in a tap or key needs one more Feed to release it before this turns true.
    /// </summary>
    public bool Finished => _next >= events.Count && _releases.Count == 0;

    public void Feed(InputState input, long frame, double time)
    {
        // Releasing before applying lets a key pressed again this frame count as a new press,
        // since PressKey ignores a held key.
        foreach (var release in _releases)
        {
            if (release.Kind == InputEventKind.Tap)
                input.ReleasePointer(input.FromTopLeft(release.X, release.Y));
            else
                input.ReleaseKey(release.Key);
        }
        _releases.Clear();

        // Summed frame times can fall just short: ten steps of 0.1 give 0.9999999999999999, which
        // must still trigger an event at 1.
        while (_next < events.Count && events[_next].Time <= time + Tolerance)
            Apply(input, events[_next++]);
    }

    private void Apply(InputState input, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Down:
                input.PressPointer(input.FromTopLeft(e.X, e.Y));
                break;
            case InputEventKind.Move:
                input.MovePointer(input.FromTopLeft(e.X, e.Y));
                break;
            case InputEventKind.Up:
                input.ReleasePointer(input.FromTopLeft(e.X, e.Y));
                break;
            case InputEventKind.Tap:
                input.PressPointer(input.FromTopLeft(e.X, e.Y));
                _releases.Add(e);
                break;
            case InputEventKind.Touch:
                input.Touch(e.Id, e.Phase, input.FromTopLeft(e.X, e.Y));
                break;
            case InputEventKind.KeyDown:
                input.PressKey(e.Key);
                break;
            case InputEventKind.KeyUp:
                input.ReleaseKey(e.Key);
                break;
            case InputEventKind.Key:
                input.PressKey(e.Key);
                _releases.Add(e);
                break;
            case InputEventKind.Axis:
                input.SetAxis(e.Axis!, e.Value);
                break;
            case InputEventKind.Resize:
                resize?.Invoke(e.Id, (int)e.Value);
                // Later events in this same frame already convert with the new height.
                input.ScreenHeight = (int)e.Value;
                break;
        }
    }
}
