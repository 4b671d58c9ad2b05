/*
 * Turns the final state of a run into one indented JSON object and saves it to a path. The path
 * overload of Write builds the document in memory through the writer overload, then opens the file
 * and copies the bytes out. The writer overload reads the runtime, the frame figures and the
 * memory figures, and calls Targets, Texts and Components for the parts that need the loaded
 * scene. Those three also work on their own, and give an empty list when no scene is loaded.
 */
using System.Text.Json;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.state;

namespace FarmHaul.Host;

/// <summary>Writes the JSON report of a run: the scene, the log, the saves, tap targets, frame figures.</summary>
public static class RunReport
{
    /// <summary>
    /// Writes the report into the file (or device: --report /dev/stdout works), made whole in memory
    /// first. The path is not replaced by a rename, since that would swap a device for a plain file.
    /// </summary>
    public static void Write(string path, GameRuntime runtime, FrameStats stats, MemoryFigures memory)
    {
        // The full path comes first so that a bare file name such as "run.json" gets the current
        // directory as its folder instead of an empty string.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since it holds back bytes until
        // then. The file is opened only afterwards, so an exception while building leaves an
        // earlier report untouched.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            Write(json, runtime, stats, memory);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // GetBuffer returns the whole backing array, which can be longer than what was written;
        // the slice to Length keeps the unused tail out.
        file.Write(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>
    /// Writes one complete object and leaves flushing to the caller. The writer throws on NaN or
    /// infinity, so each figure must be finite.
    /// </summary>
    public static void Write(Utf8JsonWriter json, GameRuntime runtime, FrameStats stats, MemoryFigures memory)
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
        // Ordinal sorting gives the keys the same order whatever the culture or the store's own
        // order, so reports can be compared as text.
        foreach (var (key, value) in runtime.Prefs.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // An int stays a JSON number and other values become strings: 5 is written as 5, the
            // text "5" as "5".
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
            // Rounds to a tenth of a pixel, with exact halves going to the even digit: 12.25
            // becomes 12.2.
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
            // The key is written even without a player, so a reader tests for null and not for a
            // missing key.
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
        json.WriteNumber("physicsLibraryBytesPerFrame", Math.Round(stats.LibraryBytesPerFrame(), 1));
        json.WriteNumber("engineAndGameBytesPerFrame", Math.Round(stats.EngineAndGameBytesPerFrame(), 1));
        json.WriteNumber("allocatingFrames", stats.AllocatingFrames());
        json.WriteNumber("sceneBuildFramesLeftOut", stats.SceneBuildFrames());

        json.WriteStartArray("texts");
        foreach (var text in Texts(runtime))
            json.WriteStringValue(text);
        json.WriteEndArray();

        json.WriteStartObject("components");
        foreach (var (type, count) in Components(runtime))
            json.WriteNumber(type, count);
        json.WriteEndObject();

        // Null covers two cases: no scene is loaded, or the scene yields no vehicle.
        if (runtime.Scene is { } scene && ShownVehicle.Of(scene) is { } vehicle)
            json.WriteNumber("vehicle", vehicle);
        else
            json.WriteNull("vehicle");

        json.WriteStartObject("memory");
        json.WriteNumber("managedBytesAfterGc", memory.ManagedBytesAfterGc);
        json.WriteNumber("peakWorkingSetBytes", memory.PeakWorkingSetBytes);
        json.WriteEndObject();

        json.WriteStartArray("errors");
        foreach (var error in runtime.Log.Errors)
            json.WriteStringValue(error);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>Every active named object a press can land on, with a point in top-left pixels where a press reaches it.</summary>
    public static IReadOnlyList<PressTarget> Targets(GameRuntime runtime)
    {
        var result = new List<PressTarget>();
        if (runtime.Scene is { } scene)
            runtime.PressTargets.Collect(scene, result);
        return result;
    }

    /// <summary>Every visible text in drawing order: the screen's labels back to front, then the GUI's labels and buttons.</summary>
    public static IReadOnlyList<string> Texts(GameRuntime runtime)
    {
        var texts = new List<string>();
        if (runtime.Scene is not { } scene)
            return texts;
        var labels = new List<TextLabel>();
        runtime.CollectLabels(scene, labels);
        foreach (var label in labels)
        {
            // Empty text is not filtered here, unlike for the GUI commands below.
            if (label.IsVisible && label.FontSize > 0)
                texts.Add(label.Text);
        }
        foreach (var command in runtime.Gui.Commands)
        {
            // The "or" belongs to the pattern, so the text check applies to labels and buttons
            // alike.
            if (command.Kind is GuiCommandKind.Label or GuiCommandKind.Button && !string.IsNullOrEmpty(command.Text))
                texts.Add(command.Text);
        }
        return texts;
    }

    /// <summary>How many of each component type the loaded scene holds, active or not, by class name.</summary>
    public static IReadOnlyList<KeyValuePair<string, int>> Components(GameRuntime runtime)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        if (runtime.Scene is not { } scene)
            return [];
        foreach (var go in scene.Objects)
        {
            // The scene's list can still hold destroyed objects, which must not count.
            if (go.IsDestroyed)
                continue;
            foreach (var component in go.Components)
            {
                // The runtime type's short name is the key, so a derived component counts under
                // its own class, and equal names from different namespaces share a count.
                var name = component.GetType().Name;
                counts[name] = counts.TryGetValue(name, out var n) ? n + 1 : 1;
            }
        }
        return [.. counts];
    }
}
