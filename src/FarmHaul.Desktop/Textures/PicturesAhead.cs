using System.Collections.Concurrent;
using FarmHaul.Desktop.Text;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Textures;

/// <summary>
/// The first scene's pictures, read from the cache or painted on workers while the window opens,
/// before the texture library exists (it needs the window's fonts). Each waits for the faces to be
/// found, which names what the cache holds; the large face of big captions is rasterised beside a
/// painting that will need it. The captions themselves and the upload are left to the library.
/// </summary>
internal sealed class PicturesAhead(string? cacheFolder, Log log) : IDisposable
{
    private readonly TaskCompletionSource<FontFaces> _faces = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ConcurrentDictionary<Texture, Task<(byte[]? Cached, PaintedImage? Painted)>> _pictures = new();
    private readonly WorkerJobs _jobs = new();
    private TextureCache? _cache;

    /// <summary>The faces are found: the pictures asked for so far go on.</summary>
    public void FacesFound(FontFaces faces)
    {
        if (cacheFolder is not null)
            _cache = new TextureCache(cacheFolder, faces.Identity, TextureCache.BuildOf(typeof(TexturePainter)), log);
        _faces.TrySetResult(faces);
    }

    /// <summary>No faces will come (the window did not open): nothing asked for is made.</summary>
    public void Abandon() => _faces.TrySetCanceled();

    /// <summary>Starts the pictures of <paramref name="textures"/> that are not started yet; any thread may call it.</summary>
    public void Begin(IEnumerable<Texture> textures)
    {
        foreach (var texture in textures)
        {
            if (!_pictures.ContainsKey(texture))
                _pictures.TryAdd(texture, _jobs.Run(() => Make(texture)));
        }
    }

    /// <summary>The picture started for <paramref name="texture"/>, taken out; null when none was, or no faces came.</summary>
    public Task<(byte[]? Cached, PaintedImage? Painted)>? Take(Texture texture) =>
        _pictures.TryRemove(texture, out var picture) && _faces.Task.IsCompletedSuccessfully ? picture : null;

    private async Task<(byte[]? Cached, PaintedImage? Painted)> Make(Texture texture)
    {
        var faces = await _faces.Task.ConfigureAwait(false);
        var (width, height) = TexturePainter.SizeOf(texture);
        if (_cache?.TryRead(texture, width, height) is { } cached)
            return (cached, null);
        var box = TexturePainter.CaptionBoxOf(texture);
        if (faces.Large is { IsValueCreated: false } large && box.FontSize > 0f && CaptionImage.UsesLargeFace(box.FontSize)
            && !string.IsNullOrEmpty(CaptionImage.Of(texture)))
            _ = _jobs.Run(() => large.Value);
        return (null, TexturePainter.Paint(texture));
    }

    /// <summary>Waits for every worker here: the faces they read go with the fonts. Calling it again does nothing more.</summary>
    public void Dispose()
    {
        Abandon();
        _jobs.WaitAll();
        _pictures.Clear();
    }
}
