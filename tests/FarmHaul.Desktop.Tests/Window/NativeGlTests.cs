using FarmHaul.Desktop.Rendering;
using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>
/// Without these two calls the window still draws, but every frame clears colours the sky then
/// covers, and a software rasteriser waits for the frame's end to start: nothing but the frame rate
/// would show the loss.
/// </summary>
public sealed class NativeGlTests
{
    [WindowFact]
    public void The_calls_raylib_does_not_pass_on_are_found_wherever_a_window_opens()
    {
        Assert.True(NativeGl.CanFlush, "glFlush was not found in the system's GL library");
        Assert.True(NativeGl.CanClear, "glClear was not found in the system's GL library");
    }
}
