using System.Numerics;
using System.Text.Json;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Host;

/// <summary>Writes the JSON report of a run: the scene, the log, the saves, tap targets, frame figures.</summary>
public static class RunReport
{
    public static void Write(string path, GameRuntime runtime, FrameStats stats)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        Write(json, runtime, stats);
    }

    public static void Write(Utf8JsonWriter json, GameRuntime runtime, FrameStats stats)
    {
        json.WriteStartObject();
        json.WriteString("scene", runtime.Scenes.CurrentName);
        json.WriteNumber("frames", runtime.Time.FrameCount);
        json.WriteNumber("gameTime", Math.Round(runtime.Time.Time, 6));
        json.WriteNumber("timeScale", runtime.Time.TimeScale);

        json.WriteStartArray("log");
        foreach (var entry in runtime.Log.Entries)
            json.WriteStringValue(entry.Text);
        json.WriteEndArray();

        json.WriteStartObject("prefs");
        foreach (var (key, value) in runtime.Prefs.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (value is int i)
                json.WriteNumber(key, i);
            else
                json.WriteString(key, value.ToString());
        }
        json.WriteEndObject();

        json.WriteStartObject("targets");
        foreach (var (name, point) in Targets(runtime))
        {
            json.WriteStartArray(name);
            json.WriteNumberValue(MathF.Round(point.X, 1));
            json.WriteNumberValue(MathF.Round(point.Y, 1));
            json.WriteEndArray();
        }
        json.WriteEndObject();

        if (stats.HasPlayer)
        {
            json.WriteStartObject("player");
            json.WriteStartArray("position");
            json.WriteNumberValue(MathF.Round(stats.PlayerPosition.X, 3));
            json.WriteNumberValue(MathF.Round(stats.PlayerPosition.Y, 3));
            json.WriteNumberValue(MathF.Round(stats.PlayerPosition.Z, 3));
            json.WriteEndArray();
            json.WriteNumber("speed", MathF.Round(stats.PlayerSpeed, 3));
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("player");
        }

        var (mean, p50, p99, max) = stats.Summary();
        json.WriteStartObject("frameMs");
        json.WriteNumber("mean", Math.Round(mean, 4));
        json.WriteNumber("p50", Math.Round(p50, 4));
        json.WriteNumber("p99", Math.Round(p99, 4));
        json.WriteNumber("max", Math.Round(max, 4));
        json.WriteEndObject();
        json.WriteNumber("allocatedBytesPerFrame", Math.Round(stats.AllocatedBytesPerFrame(), 1));

        json.WriteStartArray("errors");
        foreach (var error in runtime.Log.Errors)
            json.WriteStringValue(error);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Every active named object a tap can land on, with the centre of its on-screen area in top-left
    /// pixels: sprites front to back, then GUI buttons, then colliders in front of the main camera.
    /// The first object of a name wins.
    /// </summary>
    public static IReadOnlyList<(string Name, Vector2 Point)> Targets(GameRuntime runtime)
    {
        var result = new List<(string, Vector2)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var scene = runtime.Scene;
        if (scene is null)
            return result;
        float w = runtime.Screen.Width, h = runtime.Screen.Height;
        var screen = new PixelRect(0f, 0f, w, h);

        var sprites = new List<ScreenSprite>();
        runtime.CollectSprites(scene, sprites);
        for (var i = sprites.Count - 1; i >= 0; i--)
        {
            var s = sprites[i];
            if (!s.Pressable || !s.IsVisible || string.IsNullOrEmpty(s.GameObject.Name))
                continue;
            var r = PixelRect.Intersect(s.ScreenRect(w, h), screen);
            if (r.Width > 0f && r.Height > 0f && seen.Add(s.GameObject.Name))
                result.Add((s.GameObject.Name, new Vector2(r.CenterX, h - r.CenterY)));
        }

        foreach (var button in runtime.Gui.Buttons)
        {
            if (button.Center.X >= 0f && button.Center.X < w && button.Center.Y >= 0f && button.Center.Y < h && seen.Add(button.Name))
                result.Add((button.Name, button.Center));
        }

        var camera = Camera.Main(scene);
        if (camera is not null && scene.Physics is { } world)
        {
            var colliders = new List<PressableCollider>();
            world.CollectPressables(colliders);
            foreach (var c in colliders)
            {
                var p = camera.WorldToScreenPoint(c.Center, w, h);
                if (p.Z > 0f && p.X >= 0f && p.X < w && p.Y >= 0f && p.Y < h && seen.Add(c.GameObject.Name))
                    result.Add((c.GameObject.Name, new Vector2(p.X, h - p.Y)));
            }
        }
        return result;
    }
}
