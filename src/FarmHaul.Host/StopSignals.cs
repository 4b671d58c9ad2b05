using System.Runtime.InteropServices;

namespace FarmHaul.Host;

/// <summary>
/// Ctrl+C or a polite kill ends the run after its frame, as closing the window does, so the
/// screenshot, the report and the settings are still written.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;

    /// <param name="stop">told the signal's name; called on a worker</param>
    public StopSignals(Action<string> stop)
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => Stop(c, stop));
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => Stop(c, stop));
    }

    private static void Stop(PosixSignalContext context, Action<string> stop)
    {
        context.Cancel = true;
        stop(context.Signal.ToString());
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }
}
