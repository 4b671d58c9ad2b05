using System.Numerics;
using System.Text.Json;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>The JSON report a window run wrote at exit, read into what the road tests look at.</summary>
public sealed class RunReportFile
{
    private readonly Dictionary<string, JsonElement> _prefs;

    private RunReportFile(JsonElement root)
    {
        Scene = root.GetProperty("scene").GetString() ?? string.Empty;
        Frames = root.GetProperty("frames").GetInt32();
        GameTime = root.GetProperty("gameTime").GetDouble();
        Log = [.. root.GetProperty("log").EnumerateArray().Select(e => e.GetString() ?? string.Empty)];
        Errors = [.. root.GetProperty("errors").EnumerateArray().Select(e => e.GetString() ?? string.Empty)];
        SteadyFrames = (Frames / 2) - root.GetProperty("sceneBuildFramesLeftOut").GetInt32();
        EngineAndGameBytesPerFrame = root.GetProperty("engineAndGameBytesPerFrame").GetDouble();
        PhysicsLibraryBytesPerFrame = root.GetProperty("physicsLibraryBytesPerFrame").GetDouble();
        AllocatingFrames = root.GetProperty("allocatingFrames").GetInt32();
        Texts = [.. root.GetProperty("texts").EnumerateArray().Select(e => e.GetString() ?? string.Empty)];
        _prefs = root.GetProperty("prefs").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
        Targets = root.GetProperty("targets").EnumerateObject()
            .ToDictionary(p => p.Name, p => new Vector2(p.Value[0].GetSingle(), p.Value[1].GetSingle()), StringComparer.Ordinal);
        if (root.GetProperty("player") is { ValueKind: JsonValueKind.Object } player)
        {
            var p = player.GetProperty("position");
            PlayerPosition = new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
            PlayerSpeed = player.GetProperty("speed").GetSingle();
        }
    }

    public string Scene { get; }

    public int Frames { get; }

    public double GameTime { get; }

    public IReadOnlyList<string> Log { get; }

    /// <summary>Frames the allocation figures describe: the second half of the run, scene builds left out.</summary>
    public int SteadyFrames { get; }

    /// <summary>Managed bytes a steady frame, outside the physics library.</summary>
    public double EngineAndGameBytesPerFrame { get; }

    public double PhysicsLibraryBytesPerFrame { get; }

    /// <summary>Steady frames in which the engine or the game allocated at all.</summary>
    public int AllocatingFrames { get; }

    public IReadOnlyList<string> Errors { get; }

    /// <summary>Every visible label and GUI text at the end of the run, in drawing order.</summary>
    public IReadOnlyList<string> Texts { get; }

    public IReadOnlyDictionary<string, Vector2> Targets { get; }

    public Vector3? PlayerPosition { get; }

    public float? PlayerSpeed { get; }

    public static RunReportFile Load(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return new RunReportFile(json.RootElement);
    }

    /// <summary>Where a tap on the named object lands; fails with the targets there are when it is not on screen.</summary>
    public Vector2 Target(string name)
    {
        if (Targets.TryGetValue(name, out var point))
            return point;
        Assert.Fail($"no target '{name}' in {Scene}; the targets are: {string.Join(", ", Targets.Keys)}");
        return default;
    }

    public bool HasPref(string key) => _prefs.ContainsKey(key);

    public int PrefInt(string key)
    {
        Assert.True(_prefs.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number, $"no whole-number pref '{key}' in {string.Join(", ", _prefs.Keys)}");
        return v.GetInt32();
    }

    public string PrefString(string key)
    {
        Assert.True(_prefs.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String, $"no text pref '{key}' in {string.Join(", ", _prefs.Keys)}");
        return v.GetString()!;
    }

    /// <summary>Where the line first appears in the log, or -1.</summary>
    public int LogIndex(string line, int from = 0)
    {
        for (var i = from; i < Log.Count; i++)
        {
            if (Log[i] == line)
                return i;
        }
        return -1;
    }

    /// <summary>The lines appear in this order (others may come between them).</summary>
    public void AssertLogInOrder(params string[] lines)
    {
        var at = 0;
        foreach (var line in lines)
        {
            var found = LogIndex(line, at);
            Assert.True(found >= 0, $"'{line}' is missing from the log after line {at}: {string.Join(" | ", Log)}");
            at = found + 1;
        }
    }
}
