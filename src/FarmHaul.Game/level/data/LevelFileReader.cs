/*
 * Fetches values from parsed JSON by name, checks their kind and range, and throws a
 * LevelFileException naming the file and field if they don't fit. The typed methods get their
 * element through Get, which settles whether a value is there, and then test its kind before
 * reading, because the JSON getters throw their own exceptions on a wrong kind. Array and Route
 * build indexed field names such as "hills[2]" so that an error points at the entry. Elements
 * passed in must be JSON objects, which Object and Array check for what they hand on.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace FarmHaul.Game.level.data;

/// <summary>Reads typed values; every failure names the field it was reading.</summary>
internal sealed class LevelFileReader(string file)
{
    /// <summary>
    /// Finds a property, treating an explicit null like a missing one. If it is required, absence
    /// throws; if optional, found is false and the returned element is an empty default that
    /// callers must not read. Should a name occur twice in the object, the last one counts.
    /// </summary>
    private JsonElement Get(JsonElement o, string name, string field, bool optional, out bool found)
    {
        if (o.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null)
        {
            found = true;
            return v;
        }
        if (!optional)
            throw new LevelFileException(file, field, "is missing");
        found = false;
        return default;
    }

    /// <summary>A problem with a field, named with the file.</summary>
    public LevelFileException Problem(string field, string problem) => new(file, field, problem);

    /// <summary>
    /// Blank text is refused as well as empty text; accepted text is returned untrimmed.
    /// </summary>
    public string String(JsonElement o, string name)
    {
        var v = Get(o, name, name, false, out _);
        var text = v.ValueKind == JsonValueKind.String ? Text(v, name) : null;
        if (string.IsNullOrWhiteSpace(text))
            throw new LevelFileException(file, name, "must be a non-empty string");
        return text;
    }

    /// <summary>A JSON string's text; an escaped half of a surrogate pair is no text and would throw on reading.</summary>
    private string Text(JsonElement v, string field)
    {
        try
        {
            return v.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new LevelFileException(file, field, "is not valid Unicode text");
        }
    }

    /// <summary>
    /// The returned element still belongs to the caller's document and can be read only until that
    /// is disposed.
    /// </summary>
    public JsonElement Object(JsonElement o, string name)
    {
        var v = Get(o, name, name, false, out _);
        if (v.ValueKind != JsonValueKind.Object)
            throw new LevelFileException(file, name, "must be an object");
        return v;
    }

    /// <summary>
    /// Both limits are inclusive. A number written with a fraction is refused, even 3.0.
    /// </summary>
    public int Int(JsonElement o, string name, int min, int max)
    {
        var v = Get(o, name, name, false, out _);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n))
            throw new LevelFileException(file, name, "must be a whole number");
        if (n < min || n > max)
            throw new LevelFileException(file, name, $"{n} is outside {min}..{max}");
        return n;
    }

    /// <summary>
    /// Passing a fallback makes the value optional. The name is the key to look up, and field the
    /// longer path for messages, such as "terrain.width". The fallback is returned without a range
    /// check, so the caller must pass a fitting one.
    /// </summary>
    public float Float(JsonElement o, string name, float min, float max, string? field = null, float? fallback = null)
    {
        field ??= name;
        var v = Get(o, name, field, fallback.HasValue, out var found);
        if (!found)
            return fallback!.Value;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
            throw new LevelFileException(file, field, "must be a number");
        // Narrowed before the range check so that a value on the limit passes: 0.1 as a double is
        // slightly below 0.1f, but equals it once cast. A number too large for a float becomes
        // infinite and falls outside the range.
        var f = (float)d;
        if (f < min || f > max)
            throw new LevelFileException(file, field, $"{f.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        return f;
    }

    /// <summary>
    /// Absent or null gives the fallback; the text "true" or the number 1 is an error, not
    /// converted.
    /// </summary>
    public bool Bool(JsonElement o, string name, bool fallback)
    {
        var v = Get(o, name, name, true, out var found);
        if (!found)
            return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new LevelFileException(file, name, "must be true or false"),
        };
    }

    /// <summary>
    /// Matches a name without regard to case, so "haybale" finds HayBale. System.Enum is written
    /// out because plain Enum means this method here.
    /// </summary>
    public T Enum<T>(JsonElement o, string name, string field) where T : struct, System.Enum
    {
        var v = Get(o, name, field, false, out _);
        var text = v.ValueKind == JsonValueKind.String ? Text(v, field) : null;
        // Enum.TryParse also accepts numbers as text, even ones with no member, so "1" is turned
        // away by the int test.
        if (text is null || !System.Enum.TryParse<T>(text, ignoreCase: true, out var value) || int.TryParse(text, out _))
            throw new LevelFileException(file, field, $"must be one of {string.Join(", ", System.Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
        return value;
    }

    /// <summary>
    /// Reads a list of objects in file order through the given function, which gets each entry and
    /// its indexed name for messages. An exception from it ends the read, so no partial list is
    /// returned.
    /// </summary>
    public IReadOnlyList<T> Array<T>(JsonElement o, string name, bool optional, Func<JsonElement, string, T> read)
    {
        var v = Get(o, name, name, optional, out var found);
        if (!found)
            return [];
        if (v.ValueKind != JsonValueKind.Array)
            throw new LevelFileException(file, name, "must be a list");
        var list = new List<T>();
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            var field = $"{name}[{i++}]";
            if (e.ValueKind != JsonValueKind.Object)
                throw new LevelFileException(file, field, "must be an object");
            list.Add(read(e, field));
        }
        return list;
    }

    /// <summary>
    /// Reads points as [x, z], with z stored in Y. The result is either empty, when an optional
    /// list is absent or null, or has at least two points; a list present but empty is an error.
    /// Fence relies on this to tell its two forms apart.
    /// </summary>
    public IReadOnlyList<Vector2> Route(JsonElement o, string name, string? field = null, bool optional = false)
    {
        field ??= name;
        var v = Get(o, name, field, optional, out var found);
        if (!found)
            return [];
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < 2)
            throw new LevelFileException(file, field, "must list at least two [x, z] points");
        var points = new List<Vector2>();
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            var pointField = $"{field}[{i++}]";
            // Each coordinate is checked to be a number before it is read: reading a string or a list as one throws.
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2
                || e[0].ValueKind != JsonValueKind.Number || e[1].ValueKind != JsonValueKind.Number
                || !e[0].TryGetDouble(out var x) || !e[1].TryGetDouble(out var z) || !double.IsFinite(x) || !double.IsFinite(z))
            {
                throw new LevelFileException(file, pointField, "must be a point [x, z] of two numbers");
            }
            var p = new Vector2((float)x, (float)z);
            // Keeps each stretch at least a metre long, so it has a usable direction. After (0,
            // 0), the point (0, 0.5) is refused and (0, 1) passes. The check covers just the
            // previous point, so a route may come back to an earlier place.
            if (points.Count > 0 && Vector2.Distance(points[^1], p) < 1f)
                throw new LevelFileException(file, pointField, "is less than a metre from the point before it");
            points.Add(p);
        }
        return points;
    }
}
