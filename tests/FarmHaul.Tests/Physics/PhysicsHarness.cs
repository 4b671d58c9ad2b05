/*
 * Starts a GameRuntime on a single registered scene, with in-memory preferences and a physics
 * world, so that a test can advance it by hand. Once the constructor returns the scene is live;
 * tests look objects up with Find and move time on with Step or Seconds.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Physics;

/// <summary>A runtime with real Jitter2 physics over one scene a test builds.</summary>
public sealed class PhysicsHarness
{
    public PhysicsHarness(Action<Scene> build, PhysicsSettings? settings = null)
    {
        var catalog = new SceneCatalog();
        catalog.Register("Test", build);
        Runtime = new GameRuntime(catalog, new MemoryPrefs())
        {
            PhysicsFactory = PhysicsWorld.Factory(settings ?? new PhysicsSettings()),
            InputSource = Input,
        };
        Runtime.Start("Test");
    }

    public GameRuntime Runtime { get; }

    public TestInput Input { get; } = new();

    public Scene Scene => Runtime.Scene!;

    public PhysicsWorld World => (PhysicsWorld)Scene.Physics!;

    public GameObject Find(string name) => Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
            Runtime.RunFrame(dt);
    }

    /// <summary>
    /// Rounding instead of truncating keeps a quotient just under a whole number from losing a
    /// frame: 0.5 s at 1/60 gives 30.
    /// </summary>
    public void Seconds(float seconds, float dt = 1f / 60f) => Step((int)MathF.Round(seconds / dt), dt);
}
