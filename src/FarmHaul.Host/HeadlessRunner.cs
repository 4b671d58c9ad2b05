namespace FarmHaul.Host;

/// <summary>Runs the game without a window at a fixed step until the run ends.</summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session)
    {
        var dt = session.FixedStep ?? 1f / RunOptions.HeadlessFps;
        while (!session.ShouldStop)
            session.RunFrame(dt);
        return session.Finish();
    }
}
