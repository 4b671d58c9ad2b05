using FarmHaul.Desktop.Text;
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// Draws one whole frame into the window: the 3D scene through the main camera, the screen
/// sprites and labels over it, then the GUI pass's draw list; saves the picture when asked.
/// </summary>
internal sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    private static readonly Color Backdrop = new(28, 34, 30, 255);

    private readonly TextureLibrary _textures;
    private readonly ColourProgram _colour = new();
    private readonly SceneRenderer _scene;
    private readonly ScreenLayerRenderer _screen;
    private readonly GuiRenderer _gui;
    private readonly Action<string, bool> _onCaptured;
    private string? _capturePath;
    private Scene? _lastScene;
    private bool _moreAhead = true;

    /// <param name="onCaptured">told each saved screenshot's path and whether it was written</param>
    private readonly FontLibrary _fonts;

    /// <param name="textureCache">painted textures kept from earlier starts, or null to paint them all</param>
    /// <param name="software">drawn by a software rasteriser, which is handed the work as the frame goes</param>
    /// <param name="ahead">the first scene's pictures started while the window opened, or null</param>
    public FrameRenderer(FontLibrary fonts, Action<string, bool> onCaptured, TextureCache? textureCache = null, bool software = false, PicturesAhead? ahead = null)
    {
        _fonts = fonts;
        _textures = new TextureLibrary(fonts, textureCache, ahead);
        _scene = new SceneRenderer(_textures, _colour, software);
        _screen = new ScreenLayerRenderer(_textures, fonts, _colour);
        _gui = new GuiRenderer(_textures, fonts, _colour);
        _onCaptured = onCaptured;
    }

    /// <summary>The textures drawn, painted or read at first use.</summary>
    public TextureLibrary Textures => _textures;

    /// <summary>
    /// A scene just loaded: its meshes and pictures are made ready on workers for its first frame,
    /// the meshes first, as the frame needs them first; one that no worker has reached yet when the
    /// frame needs it is laid out by the frame itself.
    /// </summary>
    public void Prepare(Scene scene)
    {
        _scene.LayOutAhead(scene);
        _textures.Prepare(scene);
    }

    public SceneRenderer Scene3D => _scene;

    public ScreenLayerRenderer ScreenLayer => _screen;

    public GuiRenderer Gui => _gui;

    /// <summary>Frames drawn so far (a minimised window draws none).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    public bool CapturePending => _capturePath is not null;

    public void Draw(GameRuntime runtime)
    {
        Raylib.BeginDrawing();
        _fonts.TextScale = runtime.Display.TextScale;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // A minimised or collapsed window has nothing to draw into; the frame still ends so events flow.
        if (width > 0 && height > 0 && !Raylib.IsWindowMinimized() && runtime.Scene is { } scene)
        {
            var camera = Camera.Main(scene);
            // Through a camera the sky covers every pixel, so the colours need no clearing first.
            if (camera is not null && NativeGl.CanClear)
                NativeGl.ClearDepth();
            else
                Raylib.ClearBackground(camera is null ? Backdrop : RaylibConvert.ToRay(camera.Background));
            if (camera is not null)
                _scene.Draw(scene, camera, width, height, runtime.Time.FrameCount, runtime.Time.Time);
            _screen.Draw(runtime, scene, width, height);
            _gui.Draw(runtime.Gui, width, height);
            FramesDrawn++;
            if (_capturePath is { } path)
            {
                _capturePath = null;
                Capture(path);
            }
        }
        Raylib.EndDrawing();
        // Not in a scene's first frame, whose time is the scene's load.
        if (ReferenceEquals(runtime.Scene, _lastScene))
        {
            _textures.UploadOneReady();
            // One atlas or program a frame from the second on (through the splash, at the boot), so
            // the first frame waits for none it does not draw with and play never meets one to make.
            if (_moreAhead)
                _moreAhead = _fonts.UploadOneAhead() || _scene.PrepareOneAhead();
        }
        _lastScene = runtime.Scene;
    }

    private void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        var ok = false;
        try
        {
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            ok = Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ok = false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        _onCaptured(path, ok);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _colour.Dispose();
        _textures.Dispose();
    }
}
