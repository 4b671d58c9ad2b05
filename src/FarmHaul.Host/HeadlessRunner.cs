namespace FarmHaul.Host;

/// <summary>Runs the game without a window at a fixed step until the frame limit or a quit.</summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session)
    {
        var dt = 1f / session.Options.Fps;
        var interrupted = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            interrupted = true;
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            while (!session.ShouldStop && !interrupted)
                session.RunFrame(dt);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
        return session.Finish();
    }
}
