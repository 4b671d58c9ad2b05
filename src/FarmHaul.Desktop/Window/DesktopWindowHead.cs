using FarmHaul.Desktop.Textures;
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

    public int Run(SessionStart start)
    {
        var options = start.Options;
        var settings = WindowSettings.Read(start.Settings);
        GameSession? session = null;
        var setup = new WindowSetup
        {
            Width = options.SizeGiven ? options.Width : settings.Width,
            Height = options.SizeGiven ? options.Height : settings.Height,
            Fullscreen = options.Fullscreen || settings.Fullscreen,
            FixedStep = options.FixedStep,
            FontPath = settings.FontPath,
            CacheFolder = start.CacheFolder,
            KeepInputSource = options.InputFile is not null,
            WrapInput = source => session!.WrapInput(source),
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
        // While the window opens, a worker runs the start once already, so that its code is ready,
        // and the first scene's pictures are read or painted from the moment it shows them.
        using var ahead = new PicturesAhead(start.CacheFolder, start.Log);
        start.RehearseBeside(scene => ahead.Begin(TextureLibrary.ShownIn(scene)));
        try
        {
            using (var window = GameWindow.Open(start.Log, setup, () => (session = start.Complete()).Runtime, out var error, ahead))
            {
                if (window is null)
                {
                    start.Error.WriteLine($"farmhaul: {error}");
                    return Launcher.NoDisplayExitCode;
                }
                window.Run(() => session!.ShouldStop, session!.RunFrame, options.Frames, options.ScreenshotFile);
            }
            return session.Finish();
        }
        finally
        {
            session?.Dispose();
        }
    }
}
