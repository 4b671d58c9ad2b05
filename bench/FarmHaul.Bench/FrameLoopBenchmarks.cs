/*
 * Setup registers two scenes, one of 1,000 objects with a ticker each and one of 200 sprites with
 * a drawer, and Start gives each its own runtime and warms it up. A benchmark then runs one frame
 * of its runtime, so neither scene's work shows in the other's figure. Nothing is reset between
 * calls: each frame carries on from the one before.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Bench;

/// <summary>The cost of one frame of the engine loop: many trivial components, and a sprite-heavy screen.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private GameRuntime _components = null!;
    private GameRuntime _sprites = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Components", s =>
        {
            for (var i = 0; i < 1000; i++)
                s.Create($"c{i}").AddComponent<TrivialTicker>();
        });
        catalog.Register("Sprites", s =>
        {
            var texture = new Texture("bench", 64, 64);
            for (var i = 0; i < 200; i++)
            {
                var go = s.Create($"s{i}");
                // The integer division comes before the float one, which gives 20 columns and 10
                // rows: sprite 47 gets x 7/20 = 0.35, y 2/10 = 0.2 and z 329 % 13 = 4. The z
                // values do not follow creation order.
                go.Transform.LocalPosition = new Vector3(i % 20 / 20f, i / 20 / 10f, (i * 7) % 13);
                go.Transform.LocalScale = Vector3.Zero;
                var sprite = go.AddComponent<ScreenSprite>();
                sprite.Inset = new PixelRect(0f, 0f, 60f, 60f);
                sprite.Texture = texture;
            }
            s.Create("drawer").AddComponent<SpriteGuiDrawer>();
        });
        _components = Start(catalog, "Components");
        _sprites = Start(catalog, "Sprites");
    }

    private static GameRuntime Start(SceneCatalog catalog, string scene)
    {
        var runtime = new GameRuntime(catalog, BenchPrefs.Create());
        runtime.Start(scene);
        // Warm up: starts, list growth and the JIT happen before measuring.
        for (var i = 0; i < 200; i++)
            runtime.RunFrame(1f / 60f);
        return runtime;
    }

    [Benchmark(Description = "frame: 1,000 components ticking")]
    public void ThousandComponents() => _components.RunFrame(1f / 60f);

    [Benchmark(Description = "frame: 200 sprites through sprite and GUI passes")]
    public void TwoHundredSprites() => _sprites.RunFrame(1f / 60f);
}
