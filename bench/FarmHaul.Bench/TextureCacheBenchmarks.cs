using BenchmarkDotNet.Attributes;
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes;

namespace FarmHaul.Bench;

/// <summary>
/// A start with the textures kept from an earlier one reads them (whole-file check included) instead
/// of painting them: the splash, the boot's one texture, and LEVEL10's map, the costliest of a level.
/// </summary>
[MemoryDiagnoser]
public class TextureCacheBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farmhaul-bench-cache-" + Guid.NewGuid().ToString("N"));
    private TextureCache _cache = null!;
    private Texture _map = null!;

    [GlobalSetup]
    public void Keep()
    {
        _cache = new TextureCache(_folder, "bench font", "bench", new Log());
        _map = new LevelMap(LevelLibrary.LoadShipped().Get("LEVEL10")!).Texture;
        foreach (var texture in new[] { GameTextures.Splash, _map })
        {
            var (w, h) = TexturePainter.SizeOf(texture);
            _cache.Write(texture, w, h, TexturePainter.Paint(texture).Rgba);
        }
    }

    [GlobalCleanup]
    public void Remove() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public byte[] SplashPainted() => TexturePainter.Paint(GameTextures.Splash).Rgba;

    [Benchmark]
    public byte[]? SplashFromCache() => _cache.TryRead(GameTextures.Splash, 960, 600);

    [Benchmark]
    public byte[] MapPainted() => TexturePainter.Paint(_map).Rgba;

    [Benchmark]
    public byte[]? MapFromCache() => _cache.TryRead(_map, _map.Width, _map.Height);
}
