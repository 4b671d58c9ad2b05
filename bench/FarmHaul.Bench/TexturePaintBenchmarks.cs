using BenchmarkDotNet.Attributes;
using FarmHaul.Desktop.Textures;
using FarmHaul.Game.scenes;

namespace FarmHaul.Bench;

/// <summary>
/// Painting the two biggest textures the boot and the loading screen need before their first frame:
/// the splash picture and the full-screen loading background.
/// </summary>
[MemoryDiagnoser]
public class TexturePaintBenchmarks
{
    [Benchmark]
    public byte[] Splash() => TexturePainter.Paint(GameTextures.Splash).Rgba;

    [Benchmark]
    public byte[] LoadingBackground() => TexturePainter.Paint(GameTextures.LoadingBackground).Rgba;
}
