namespace FarmHaul.Engine.Input;

/// <summary>Feeds the player's input into the state at the start of each frame (window, script, test).</summary>
public interface IInputSource
{
    /// <param name="input">the state, already cleared of last frame's events</param>
    /// <param name="frame">the frame about to run, from 1</param>
    /// <param name="time">its start, in seconds since the run began</param>
    void Feed(InputState input, long frame, double time);
}
