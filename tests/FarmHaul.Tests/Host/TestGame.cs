using System.Numerics;
using FarmHaul.Host;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Platform;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Tests.Host;

/// <summary>
/// The game, headless, for a test: any scene, any screen size, a fresh data folder (or a given one),
/// injected taps, keys and axes, frames stepped at a fixed rate. Game tests share static game state,
/// so they run one at a time (the "game" collection).
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly TempFolder? _ownFolder;

    public TestGame(string? scene = null, int width = 1280, int height = 800, int fps = 60, string? dataDir = null, bool autodrive = false, int? vehicle = null)
    {
        if (dataDir is null)
        {
            _ownFolder = new TempFolder();
            dataDir = _ownFolder.Path;
        }
        DataDir = dataDir;
        Fps = fps;
        Session = GameSession.Create(
            new RunOptions { Headless = true, Scene = scene, Width = width, Height = height, Fps = fps, DataDir = dataDir, AutoDrive = autodrive, Vehicle = vehicle });
        Session.Runtime.InputSource = Input;
    }

    public string DataDir { get; }

    public int Fps { get; }

    public GameSession Session { get; }

    public GameRuntime Runtime => Session.Runtime;

    public TestInput Input { get; } = new();

    public Scene Scene => Runtime.Scene!;

    public string SceneName => Runtime.Scenes.CurrentName;

    public IPreferenceStore Prefs => Runtime.Prefs;

    public IReadOnlyList<PlayedSound> Played => Runtime.Audio.Played;

    public IReadOnlyList<string> Opened => ((RecordingBrowser)Runtime.Browser).Opened;

    public long Frame => Runtime.Time.FrameCount;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Session.RunFrame(1f / Fps);
    }

    /// <summary>Steps until the condition holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Step();
        }
        Assert.True(condition(), $"{what} did not happen within {maxFrames} frames (scene {SceneName})");
        return maxFrames;
    }

    public void StepUntilScene(string name, int maxFrames = 1200) => StepUntil(() => SceneName == name, maxFrames, $"scene {name}");

    /// <summary>Taps at a point in top-left pixels: down in the next frame, up in the one after.</summary>
    public void Tap(float x, float y)
    {
        Input.Enqueue(s => s.PressPointer(s.FromTopLeft(x, y)));
        Input.EnqueueLater(s => s.ReleasePointer(s.FromTopLeft(x, y)));
    }

    /// <summary>Taps the named target where the run report would place it.</summary>
    public void Tap(string target)
    {
        var point = TargetOf(target);
        Tap(point.X, point.Y);
    }

    public Vector2 TargetOf(string target)
    {
        foreach (var (name, point) in RunReport.Targets(Runtime))
        {
            if (name == target)
                return point;
        }
        Assert.Fail($"no target '{target}' on screen in {SceneName}; there are: {string.Join(", ", RunReport.Targets(Runtime).Select(t => t.Name))}");
        return default;
    }

    public void PressKey(Key key)
    {
        Input.Enqueue(s => s.PressKey(key));
        Input.EnqueueLater(s => s.ReleaseKey(key));
    }

    public void SetAxis(string axis, float value) => Input.Enqueue(s => s.SetAxis(axis, value));

    public bool Logged(string line) => Runtime.Log.Contains(line);

    public void AssertNoErrors() => Assert.True(Runtime.Log.Errors.Count == 0, string.Join("\n", Runtime.Log.Errors));

    public void Dispose()
    {
        Session.Dispose();
        _ownFolder?.Dispose();
    }
}
