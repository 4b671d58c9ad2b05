using FarmHaul.Host;

namespace FarmHaul.Desktop.Window;

/// <summary>Runs a game session in a desktop window until the window closes or the run ends.</summary>
public sealed class DesktopWindowHead : IWindowHead
{
    public bool CanOpen(out string why)
    {
        why = DisplayProbe.NoDisplayMessage;
        return DisplayProbe.HasDisplay();
    }

    public int Run(GameSession session)
    {
        var options = session.Options;
        var settings = WindowSettings.Read(session.Settings);
        var setup = new WindowSetup
        {
            Width = options.SizeGiven ? options.Width : settings.Width,
            Height = options.SizeGiven ? options.Height : settings.Height,
            Fullscreen = options.Fullscreen || settings.Fullscreen,
            FixedStep = session.FixedStep,
            FontPath = settings.FontPath,
            CacheFolder = session.CacheFolder,
            KeepInputSource = options.InputFile is not null,
            WrapInput = session.WrapInput,
            Remember = (width, height, fullscreen) =>
            {
                if (WindowSettings.IsWindowSize(width) && WindowSettings.IsWindowSize(height))
                {
                    settings.Width = width;
                    settings.Height = height;
                }
                settings.Fullscreen = fullscreen;
                settings.Save();
            },
        };
        using (var window = GameWindow.Open(session.Runtime, session.Log, setup, out var error))
        {
            if (window is null)
            {
                session.Error.WriteLine($"farmhaul: {error}");
                return Launcher.NoDisplayExitCode;
            }
            window.Run(() => session.ShouldStop, session.RunFrame, options.Frames, options.ScreenshotFile);
        }
        return session.Finish();
    }
}
