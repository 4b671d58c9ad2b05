using FarmHaul.Desktop.Window;
using FarmHaul.Engine.Input;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>
/// The keys that switch full screen, frame by frame as the window's input hands them on: a quick
/// Alt+Enter can split across two frames in any way, and each way must still switch.
/// </summary>
public sealed class FullScreenChordTests
{
    /// <summary>Frames separated by '|'; in each, keys going down (+) and coming up (-) in order.</summary>
    [Theory]
    [InlineData("+LeftAlt | +Enter", true)]
    [InlineData("+LeftAlt +Enter", true)]
    // The Enter's press and the Alt's release reached the window together, after the Alt went down.
    [InlineData("+LeftAlt | +Enter -LeftAlt", true)]
    [InlineData("+RightAlt | +Enter -RightAlt", true)]
    [InlineData("+F11", true)]
    [InlineData("+Enter", false)]
    [InlineData("+LeftAlt | -LeftAlt | +Enter", false)]
    [InlineData("+LeftAlt | +Enter | -Enter -LeftAlt", false)]
    public void Alt_and_Enter_or_F11_switch_full_screen_in_the_frame_the_Enter_comes(string frames, bool toggles)
    {
        var input = new InputState();
        var last = false;
        foreach (var frame in frames.Split('|'))
        {
            input.BeginFrame();
            foreach (var step in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var key = Enum.Parse<Key>(step[1..]);
                if (step[0] == '+')
                    input.PressKey(key);
                else
                    input.ReleaseKey(key);
            }
            last = GameWindow.TogglesFullScreen(input);
        }
        Assert.Equal(toggles, last);
    }
}
