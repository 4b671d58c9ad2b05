/*
 * Two scenes with the same tractor, game handler and three follow objects run in separate
 * runtimes, and the gap between their frame times is what the cameras cost. Setup registers both
 * through Build, whose flag decides whether the camera parts are added, and Start warms each one
 * up. Each benchmark method then runs one 1/60 s frame of its own runtime.
 */
using BenchmarkDotNet.Attributes;
using FarmHaul.Engine.Core;
using FarmHaul.Game.level;
using FarmHaul.Game.scenes;
using FarmHaul.Game.world;

namespace FarmHaul.Bench;

/// <summary>
/// The cost of the cameras in one frame: the touch rig under a dragging finger and the three follow
/// cameras, against the same objects without their camera components.
/// </summary>
[MemoryDiagnoser]
public class CameraBenchmarks
{
    private GameRuntime _cameras = null!;
    private GameRuntime _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Cameras", s => Build(s, withCameras: true));
        catalog.Register("Bare", s => Build(s, withCameras: false));
        _cameras = Start(catalog, "Cameras");
        _bare = Start(catalog, "Bare");
    }

    private static void Build(Scene scene, bool withCameras)
    {
        var vehicle = scene.Create("Tractor");
        vehicle.Tag = "Player";
        vehicle.AddComponent<VehicleCircler>();
        scene.Create("GameHandler").AddComponent<GameHandler>();
        // Created ahead of the early return, so the bare scene pays for these three objects too.
        var follow = new[] { scene.Create("camer"), scene.Create("CamRotate"), scene.Create("SmooothCameraold") };
        if (!withCameras)
            return;
        CameraRigBuilder.Build(scene, vehicle);
        follow[0].AddComponent<camer>().player = vehicle;
        follow[1].AddComponent<CamRotate>().target = vehicle;
        follow[2].AddComponent<SmooothCameraold>();
    }

    private static GameRuntime Start(SceneCatalog catalog, string scene)
    {
        var runtime = new GameRuntime(catalog, BenchPrefs.Create()) { InputSource = new DraggingFinger() };
        runtime.Start(scene);
        // DraggingFinger presses on frame 1 only; 200 frames, about 3.3 s, put that behind, so the
        // measured frames see a finger that moves.
        for (var i = 0; i < 200; i++)
            runtime.RunFrame(1f / 60f);
        return runtime;
    }

    [Benchmark(Baseline = true, Description = "frame: the same objects without cameras")]
    public void Bare() => _bare.RunFrame(1f / 60f);

    [Benchmark(Description = "frame: touch rig dragged, three follow cameras")]
    public void Cameras() => _cameras.RunFrame(1f / 60f);
}
