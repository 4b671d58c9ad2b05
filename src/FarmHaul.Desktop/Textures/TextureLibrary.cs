using FarmHaul.Desktop.Text;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using Scene = FarmHaul.Engine.Core.Scene;
using Raylib_cs;

namespace FarmHaul.Desktop.Textures;

/// <summary>
/// The GPU textures of the game's texture descriptors, painted at first use (or read from the cache
/// of earlier starts) and kept by reference; captions are written on them with the game's font.
/// </summary>
/// <param name="ahead">the first scene's pictures started while the window opened, or null</param>
internal sealed unsafe class TextureLibrary(FontLibrary fonts, TextureCache? cache = null, PicturesAhead? ahead = null) : IDisposable
{
    private readonly Dictionary<Texture, Texture2D> _textures = [];
    private readonly HashSet<Texture> _repeating = [];
    // The scene's textures that meshes draw: they tile, so one uploaded ahead is made to repeat then.
    private readonly HashSet<Texture> _onMeshes = [];
    private readonly Dictionary<Texture, Task<byte[]>> _preparing = [];
    // Every job started on a worker: a scene's pictures (those dropped unused too), captions, cache writes.
    private readonly WorkerJobs _jobs = new();

    public int Count => _textures.Count;

    /// <summary>
    /// Starts reading or painting the textures a scene shows (its meshes' and its sprites'), each on a
    /// worker, so its first frame finds their pixels ready, captioned and kept; only the upload is
    /// left for the window's thread.
    /// </summary>
    public void Prepare(Scene scene)
    {
        var shown = ShownIn(scene, _onMeshes);
        // What an earlier scene had prepared and never drew is not kept: its pixels would wait for good.
        foreach (var texture in _preparing.Keys.Where(t => !shown.Contains(t)).ToList())
            _preparing.Remove(texture);
        foreach (var texture in shown)
        {
            if (!_textures.ContainsKey(texture) && !_preparing.ContainsKey(texture))
                _preparing.Add(texture, _jobs.Run(() => Pixels(texture)));
        }
    }

    /// <summary>
    /// The textures a scene shows, its meshes' and its sprites', the biggest first: its first frame
    /// waits for the slowest picture, so that one must not start last. Those on meshes go into
    /// <paramref name="onMeshes"/> when given. Reads the scene only, so a worker may ask of its own.
    /// </summary>
    public static List<Texture> ShownIn(Scene scene, HashSet<Texture>? onMeshes = null)
    {
        var shown = new HashSet<Texture>();
        var meshes = new List<MeshRenderer>();
        scene.FindAll(meshes);
        onMeshes?.Clear();
        foreach (var mesh in meshes)
        {
            if (mesh.Texture is { } texture)
            {
                shown.Add(texture);
                onMeshes?.Add(texture);
            }
        }
        var sprites = new List<ScreenSprite>();
        scene.FindAll(sprites);
        foreach (var sprite in sprites)
        {
            if (sprite.Texture is { } texture)
                shown.Add(texture);
        }
        return [.. shown.OrderByDescending(t => TexturePainter.SizeOf(t) is var (w, h) ? w * h : 0)];
    }

    /// <summary>
    /// Uploads one texture the scene prepared and has not drawn yet, once its pixels are ready: a
    /// button or panel hidden until play shows it would otherwise be uploaded, captioned and cached
    /// in the very frame it appears. One a frame, so no frame takes them all.
    /// </summary>
    public void UploadOneReady()
    {
        Texture? ready = null;
        foreach (var (texture, pixels) in _preparing)
        {
            if (pixels.IsCompleted)
            {
                ready = texture;
                break;
            }
        }
        if (ready is not null)
            Get(ready, repeat: _onMeshes.Contains(ready));
    }

    /// <summary>The texture for a descriptor; <paramref name="repeat"/> when a mesh scrolls or tiles it.</summary>
    public Texture2D Get(Texture texture, bool repeat = false)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = Upload(texture);
            _textures.Add(texture, gpu);
        }
        if (repeat && _repeating.Add(texture))
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    /// <summary>
    /// The texture's finished pixels: read from the cache, or else painted and captioned, the caption
    /// laid out on another worker meanwhile. What is painted is kept in the cache by a worker of its
    /// own, so the frame waiting for it does not wait for the disk too. Touches no GL, so any thread
    /// may call it.
    /// </summary>
    private byte[] Pixels(Texture texture)
    {
        var (width, height) = TexturePainter.SizeOf(texture);
        PaintedImage? painted = null;
        if (ahead?.Take(texture) is { } early)
        {
            (var cached, painted) = early.GetAwaiter().GetResult();
            if (cached is not null)
                return cached;
        }
        else if (cache?.TryRead(texture, width, height) is { } cached)
        {
            return cached;
        }
        var caption = CaptionImage.Of(texture);
        var box = TexturePainter.CaptionBoxOf(texture);
        var lettering = string.IsNullOrEmpty(caption) || box.FontSize <= 0f ? null : _jobs.Run(() => CaptionImage.Render(caption, box, texture, fonts));
        var rgba = (painted ?? TexturePainter.Paint(texture)).Rgba;
        if (lettering is not null)
        {
            using var text = lettering.GetAwaiter().GetResult();
            text.DrawOnto(rgba, width, height);
        }
        if (cache is { } keep)
            _jobs.Run(() => keep.Write(texture, width, height, rgba));
        return rgba;
    }

    private Texture2D Upload(Texture texture)
    {
        var (width, height) = TexturePainter.SizeOf(texture);
        var rgba = _preparing.Remove(texture, out var preparing) ? preparing.GetAwaiter().GetResult() : Pixels(texture);
        Texture2D gpu;
        fixed (byte* data = rgba)
            gpu = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        // Every texture is seen near its own size (GUI art, signs and boards close to the camera;
        // the ground and road are untextured), so mipmaps buy no look. Under software rendering a
        // trilinear lookup costs a whole textured draw 1.4-1.9 ms; bilinear without mipmaps is
        // much cheaper.
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        // Nothing must still be painting, captioning or writing when the library goes.
        _jobs.WaitAll();
        _preparing.Clear();
        foreach (var gpu in _textures.Values)
            Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
