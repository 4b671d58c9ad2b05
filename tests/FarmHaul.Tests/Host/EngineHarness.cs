/*
 * Runs a GameRuntime without the game around it, for tests that supply their own scenes. The
 * constructor attaches the test input before starting the first scene, Step then advances frames
 * by a fixed time, and Dispose removes the temp folder, so it belongs after the last use of the
 * preferences.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Tests.Host;

/// <summary>A bare runtime over scenes a test builds itself, with a real preference file in a temp folder.</summary>
public sealed class EngineHarness : IDisposable
{
    private readonly TempFolder _folder = new();

    public EngineHarness(SceneCatalog catalog, string first)
    {
        Runtime = new GameRuntime(catalog, new PreferenceStore(_folder.Path, new Log()));
        Runtime.InputSource = Input;
        Runtime.Start(first);
    }

    /// <summary>
    /// Wraps a single build callback in a catalog under the name Test and starts it.
    /// </summary>
    public EngineHarness(Action<Scene> build)
        : this(Single(build), "Test")
    {
    }

    public GameRuntime Runtime { get; }

    public TestInput Input { get; } = new();

    public Scene Scene => Runtime.Scene!;

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
            Runtime.RunFrame(dt);
    }

    private static SceneCatalog Single(Action<Scene> build)
    {
        var catalog = new SceneCatalog();
        catalog.Register("Test", build);
        return catalog;
    }

    public void Dispose() => _folder.Dispose();
}
