using System.Diagnostics;
using FarmHaul.Desktop.Audio;
using FarmHaul.Desktop.Input;
using FarmHaul.Desktop.Rendering;
using FarmHaul.Desktop.Text;
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Input;
using Raylib_cs;

namespace FarmHaul.Desktop.Window;

/// <summary>
/// The desktop window around a running game: it opens the Raylib window, draws every frame,
/// reads input, plays sound, follows resizes and focus, toggles full screen (F11, Alt+Enter) and
/// saves screenshots (F12, or the last frame of a run).
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly Log _log;
    private readonly WindowSetup _setup;
    private readonly FontLibrary _fonts;
    private readonly FrameRenderer _renderer;
    private readonly AudioPlayer _audio;
    private readonly RaylibInputSource? _input;
    private readonly PicturesAhead? _ahead;
    private int _windowWidth;
    private int _windowHeight;
    private int _screenVersion;
    private int _displayVersion = -1;
    private bool _vsync;
    private int _frameCap = -1;
    private bool _focused = true;
    private bool _playerResized;

    private GameWindow(GameRuntime runtime, Log log, WindowSetup setup, Task<FontFaces> faces, Task<AudioPlayer> audio, RaylibInputSource? input, bool software, PicturesAhead? ahead)
    {
        _runtime = runtime;
        _log = log;
        _setup = setup;
        _ahead = ahead;
        // Escape is the game's back key, never a way out; closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(1, 1);
        _fonts = new FontLibrary(faces.GetAwaiter().GetResult(), log);
        var cache = setup.CacheFolder is { } folder ? new TextureCache(folder, _fonts.Identity, TextureCache.BuildOf(typeof(TexturePainter)), log) : null;
        _renderer = new FrameRenderer(_fonts, OnCaptured, cache, software, ahead);
        // The meshes and pictures of each scene are made ready on workers from its load to its first
        // draw; the first scene is there already.
        if (runtime.Scene is { } first)
            _renderer.Prepare(first);
        runtime.Scenes.Loaded += _renderer.Prepare;
        _audio = audio.GetAwaiter().GetResult();
        runtime.Renderer = _renderer;
        _input = input ?? (runtime.InputSource is null ? new RaylibInputSource() : null);
        if (_input is not null)
            runtime.InputSource = setup.WrapInput is { } wrap ? wrap(_input) : _input;
        FollowWindowSize(force: true);
        if (setup.Fullscreen)
        {
            ToggleFullscreen(remember: false);
            // The new size reaches the window a few events later; the first scene must start at it.
            var monitor = Raylib.GetCurrentMonitor();
            var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (w > 0 && h > 0)
            {
                runtime.Resize(w, h);
                _screenVersion = runtime.Screen.Version;
            }
        }
        runtime.Display.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        FollowDisplaySettings();
    }

    public FrameRenderer Renderer => _renderer;

    public AudioPlayer Audio => _audio;

    /// <summary>
    /// Opens the window, then takes the game from <paramref name="runtimeOnceOpen"/> (made on this,
    /// the window's thread, while the fonts and the sound finish on workers); or returns null with
    /// the reason when no window can open here. <paramref name="ahead"/> is told the faces as soon as
    /// they are found, so the first scene's pictures go on while the window opens.
    /// </summary>
    public static GameWindow? Open(Log log, WindowSetup setup, Func<GameRuntime> runtimeOnceOpen, out string? error, PicturesAhead? ahead = null)
    {
        error = null;
        if (!DisplayProbe.HasDisplay())
        {
            error = DisplayProbe.NoDisplayMessage;
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var software = RenderingHints.SoftwareRendering();
        if (software)
            log.Info("window: software rendering; multisampling off to keep the frame rate");
        // Vsync is the player's option, read with the game's: it is switched on once the game is there.
        Raylib.SetConfigFlags(RenderingHints.WindowFlags(software, vsync: false));
        // Neither the fonts' atlases nor the sound device need the window: they are made on workers while it opens.
        var faces = Task.Run(() =>
        {
            var found = FontFaces.Find(setup.FontPath, log);
            ahead?.FacesFound(found);
            return found;
        });
        var audio = Task.Run(() => new AudioPlayer(log));
        Raylib.InitWindow(Math.Max(1, setup.Width), Math.Max(1, setup.Height), WindowSetup.Title);
        if (!Raylib.IsWindowReady())
        {
            audio.GetAwaiter().GetResult().Dispose();
            faces.Wait();
            error = "the window could not open on this display; run with --headless";
            return null;
        }
        // The player's input is watched from the moment the window is there: a click while the
        // game is still being made counts in its first frame.
        var input = setup.KeepInputSource ? null : new RaylibInputSource();
        return new GameWindow(runtimeOnceOpen(), log, setup, faces, audio, input, software, ahead);
    }

    /// <summary>
    /// Runs frames until the window closes or <paramref name="shouldStop"/> says so. Each frame
    /// advances the game by the setup's fixed step, or else by the wall time since the last one.
    /// The frame before the limit is saved to <paramref name="screenshotFile"/>; when the run ends
    /// otherwise, the last state is drawn once more to save it.
    /// </summary>
    public void Run(Func<bool> shouldStop, Action<float> runFrame, int? frameLimit, string? screenshotFile)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds - (1.0 / 60.0);
        var captured = false;
        var step = _setup.FixedStep;
        while (!Raylib.WindowShouldClose() && !shouldStop())
        {
            BeforeFrame();
            if (screenshotFile is not null && frameLimit is { } n && _runtime.Time.FrameCount + 1 >= n && !captured)
            {
                _renderer.CaptureNextFrame(screenshotFile);
                captured = true;
            }
            var now = clock.Elapsed.TotalSeconds;
            runFrame(step ?? (float)(now - last));
            last = now;
            AnswerWindowKeys();
            _audio.Update(_runtime.Audio);
            if (Raylib.IsWindowMinimized())
                Thread.Sleep(20);
        }
        if (screenshotFile is not null && (!captured || _renderer.CapturePending))
        {
            // A resize the window system has made since the last frame (a full-screen toggle just
            // before a stop) must reach the picture too.
            Raylib.PollInputEvents();
            FollowWindowSize(force: false);
            _renderer.CaptureNextFrame(screenshotFile);
            _renderer.Draw(_runtime);
        }
    }

    private void BeforeFrame()
    {
        FollowDisplaySettings();
        FollowWindowSize(force: false);
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _runtime.Audio.FocusLost = !focused;
            _log.Info(focused ? "window: focus back"
                : _runtime.Audio.Paused ? "window: focus lost; sound paused, keys released" : "window: focus lost; keys released");
            if (!focused)
                _input?.LoseFocus();
        }
    }

    /// <summary>
    /// F11 and Alt+Enter toggle full screen, F12 saves the next frame. They are read from the
    /// frame's input, whose key queue keeps a tap that begins and ends between two frames (the
    /// window's key state alone loses it); while a script drives the input, the keyboard is asked.
    /// </summary>
    private void AnswerWindowKeys()
    {
        var input = _runtime.Input;
        var toggle = TogglesFullScreen(input);
        var screenshot = input.KeyDown(Key.F12);
        if (_input is null)
        {
            toggle |= Raylib.IsKeyPressed(KeyboardKey.F11)
                || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
                    || Raylib.IsKeyReleased(KeyboardKey.LeftAlt) || Raylib.IsKeyReleased(KeyboardKey.RightAlt)));
            screenshot |= Raylib.IsKeyPressed(KeyboardKey.F12);
        }
        if (toggle)
            ToggleFullscreen(remember: true);
        if (screenshot)
            _renderer.CaptureNextFrame(ScreenshotFolder.NextPath(DateTime.Now));
    }

    /// <summary>
    /// F11, or Enter with an Alt key. An Alt let go in the same frame still counts: a quick Alt+Enter
    /// on a slow frame brings the Enter and the Alt's release together, after the Alt went down in
    /// the frame before.
    /// </summary>
    internal static bool TogglesFullScreen(InputState input) =>
        input.KeyDown(Key.F11) || (input.KeyDown(Key.Enter) && (Alt(input, Key.LeftAlt) || Alt(input, Key.RightAlt)));

    private static bool Alt(InputState input, Key key) => input.KeyHeld(key) || input.KeyUp(key);

    /// <summary>
    /// Keeps the game's screen and the window the same size: a window the player resized tells the
    /// game; a size the game was given (a replayed resize) resizes the window.
    /// </summary>
    private void FollowWindowSize(bool force)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (force || w != _windowWidth || h != _windowHeight)
        {
            if (!force && w > 0 && h > 0)
                _playerResized = true;
            _windowWidth = w;
            _windowHeight = h;
            _runtime.Resize(w, h);
            _screenVersion = _runtime.Screen.Version;
            return;
        }
        var screen = _runtime.Screen;
        if (screen.Version != _screenVersion)
        {
            _screenVersion = screen.Version;
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && (screen.Width != w || screen.Height != h))
            {
                Raylib.SetWindowSize(screen.Width, screen.Height);
                _windowWidth = Raylib.GetScreenWidth();
                _windowHeight = Raylib.GetScreenHeight();
            }
        }
    }

    /// <summary>
    /// Applies what the player changed on the options screen: full screen, vsync and the frame cap.
    /// A run at a fixed step keeps neither vsync nor a cap: it must not wait for the wall clock.
    /// </summary>
    private void FollowDisplaySettings()
    {
        var display = _runtime.Display;
        if (display.Version == _displayVersion)
            return;
        _displayVersion = display.Version;
        if (display.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            ToggleFullscreen(remember: true);
        var fixedStep = _setup.FixedStep is not null;
        var vsync = !fixedStep && display.VSync;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        var cap = fixedStep ? 0 : display.FrameCap;
        if (cap != _frameCap)
        {
            _frameCap = cap;
            Raylib.SetTargetFPS(cap);
            if (!fixedStep)
                _log.Info(cap == 0 ? "window: frame rate unlimited" : $"window: frame rate capped at {cap}");
        }
    }

    private void ToggleFullscreen(bool remember)
    {
        // Borderless full screen: the monitor's size without a mode switch (and it works under Xvfb).
        Raylib.ToggleBorderlessWindowed();
        var full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _log.Info(full ? "window: full screen" : "window: windowed");
        // F11 and Alt+Enter change it behind the options screen's back: keep the screen's view true.
        _runtime.Display.Fullscreen = full;
        _displayVersion = _runtime.Display.Version;
        if (remember)
            _setup.Remember?.Invoke(full ? _setup.Width : Raylib.GetScreenWidth(), full ? _setup.Height : Raylib.GetScreenHeight(), full);
    }

    private void OnCaptured(string path, bool ok)
    {
        if (ok)
            _log.Info($"screenshot: saved {Path.GetFullPath(path)}");
        else
            _log.Error($"screenshot: could not write {path}");
    }

    /// <summary>Remembers the size the player gave the window, then closes it.</summary>
    public void Dispose()
    {
        if (_playerResized && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            _setup.Remember?.Invoke(_windowWidth, _windowHeight, false);
        _runtime.Renderer = null;
        _runtime.Scenes.Loaded -= _renderer.Prepare;
        _audio.Dispose();
        _input?.Dispose();
        _renderer.Dispose();
        // A picture started while the window opened may still be rasterising the large face.
        _ahead?.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
