namespace FarmHaul.Host;

/// <summary>The desktop window a session can run in; the host itself never opens one.</summary>
public interface IWindowHead
{
    /// <summary>Whether a window can open here; when not, <paramref name="why"/> says what to do instead.</summary>
    bool CanOpen(out string why);

    /// <summary>
    /// Opens the window for a run that has begun, completes the run's session once it is open (on the
    /// window's thread), and runs it until the window closes or the run ends; returns the exit code.
    /// </summary>
    int Run(SessionStart start);
}
