/*
 * Measures the cost of tweens by advancing three runtimes built from the same scene: one idle, one
 * with a long tween on each top-level object, and one that gets new short tweens before each
 * frame. Setup starts and warms all three, so the benchmarks find them already running. Every
 * measured call moves its own runtime on by 1/60 s, and state carries over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Tweens;

namespace FarmHaul.Bench;

/// <summary>The tween service in whole frames: many requests running, and requests issued and finished every frame.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Objects = 500;

    private GameRuntime _empty = null!;
    private GameRuntime _running = null!;
    private GameRuntime _churn = null!;
    private GameObject[] _churnTargets = null!;
    private TweenService _churnTweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Objects", Populate);
        _empty = Start(catalog);
        _running = Start(catalog);
        _churn = Start(catalog);

        // A quarter each of moves, scales, rotations and fades (each fade over a sprite and its child),
        // across the curves, running far longer than the benchmark.
        var tweens = TweenService.Of(_running);
        var i = 0;
        foreach (var go in _running.Scene!.Objects)
        {
            // Children are skipped without advancing i, so the four kinds of tween are dealt out
            // evenly over the top-level objects.
            if (go.Transform.Parent is not null)
                continue;
            // A time of 1e6 seconds is 60 million frames at this step, so no tween finishes while
            // being measured. The curve index wraps at Ease.Count.
            var args = default(TweenArgs).With("time", 1e6).With("easetype", i % Ease.Count);
            switch (i % 4)
            {
                case 0:
                    tweens.MoveTo(go, args.With("position", new Vector3(1f, 1f, 1f)));
                    break;
                case 1:
                    tweens.ScaleTo(go, args.With("scale", new Vector3(2f, 2f, 2f)));
                    break;
                case 2:
                    tweens.RotateTo(go, args.With("y", 208));
                    break;
                default:
                    tweens.FadeTo(go, args.With("alpha", 0));
                    break;
            }
            i++;
        }
        Warm(_running);

        _churnTweens = TweenService.Of(_churn);
        // Picked once into an array, so the measured method does not pay for searching the scene.
        _churnTargets = [.. _churn.Scene!.Objects.Where(o => o.Transform.Parent is null).Take(100)];
        Warm(_churn);
        // Runs the issuing and finishing paths ahead of measurement, which leaves first-call costs
        // in setup.
        for (var k = 0; k < 50; k++)
            ChurnFrame();
    }

    /// <summary>
    /// Lays the objects out in 20 columns and 25 rows. The row uses integer division first: i = 45
    /// gives column 5 and row 2, so x = 0.25 and y = 0.08. One texture is shared by all the
    /// sprites.
    /// </summary>
    private static void Populate(Scene s)
    {
        var texture = new Texture("bench", 64, 64);
        for (var i = 0; i < Objects; i++)
        {
            var go = s.Create($"t{i}");
            go.Transform.LocalPosition = new Vector3(i % 20 / 20f, i / 20 / 25f, 1f);
            go.AddComponent<ScreenSprite>().Texture = texture;
            go.AddChild("child").AddComponent<TextLabel>().Text = "x";
        }
    }

    private static GameRuntime Start(SceneCatalog catalog)
    {
        var runtime = new GameRuntime(catalog, BenchPrefs.Create());
        runtime.Start("Objects");
        Warm(runtime);
        return runtime;
    }

    /// <summary>
    /// 200 frames, about 3.3 s of game time, so start-up work is over before anything is measured.
    /// </summary>
    private static void Warm(GameRuntime runtime)
    {
        for (var i = 0; i < 200; i++)
            runtime.RunFrame(1f / 60f);
    }

    [Benchmark(Baseline = true, Description = "frame: 500 objects, no tweens")]
    public void NoTweens() => _empty.RunFrame(1f / 60f);

    [Benchmark(Description = "frame: 500 tweens running (move, scale, rotate, fade)")]
    public void RunningTweens() => _running.RunFrame(1f / 60f);

    /// <summary>
    /// Two requests for each of the 100 targets make the 200. One ends at 0.01 s and the other at
    /// 0.005 + 0.01 = 0.015 s, both inside a frame of about 0.0167 s, so requests should not pile
    /// up between calls. Z keeps its current scale.
    /// </summary>
    [Benchmark(Description = "frame: 100 button pops issued, 200 requests finishing")]
    public void ChurnFrame()
    {
        foreach (var go in _churnTargets)
        {
            var z = go.Transform.LocalScale.Z;
            _churnTweens.ScaleTo(go, default(TweenArgs).With("scale", new Vector3(0.02f, 0.02f, z)).With("time", 0.01).With("easetype", 27));
            _churnTweens.ScaleTo(go, default(TweenArgs).With("scale", new Vector3(0f, 0f, z)).With("time", 0.01).With("delay", 0.005).With("easetype", "linear"));
        }
        _churn.RunFrame(1f / 60f);
    }
}
