using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Game.level.data;

/// <summary>
/// The levels shipped with the game, read and checked once at start. A broken file is logged with
/// its file and field and left out, so the game never starts a level it cannot play.
/// </summary>
public sealed class LevelLibrary
{
    private readonly Dictionary<string, LevelData> _levels = new(StringComparer.Ordinal);
    private readonly List<string> _problems = [];

    public IReadOnlyCollection<LevelData> Levels => _levels.Values;

    /// <summary>One line per broken file, as logged.</summary>
    public IReadOnlyList<string> Problems => _problems;

    public LevelData? Get(string name) => _levels.TryGetValue(name, out var level) ? level : null;

    /// <summary>Reads every level file shipped inside the game.</summary>
    public static LevelLibrary LoadShipped(Log? log = null)
    {
        var assembly = typeof(LevelLibrary).Assembly;
        var files = new List<(string, string)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith("levels/", StringComparison.Ordinal))
                continue;
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            files.Add((resource["levels/".Length..], reader.ReadToEnd()));
        }
        return From(files, log);
    }

    public static LevelLibrary From(IEnumerable<(string File, string Json)> files, Log? log = null)
    {
        var library = new LevelLibrary();
        foreach (var (file, json) in files)
        {
            try
            {
                var level = LevelFile.Parse(file, json);
                library._levels[level.Name] = level;
            }
            catch (LevelFileException e)
            {
                var line = $"level: {e.Message}";
                library._problems.Add(line);
                log?.Error(line);
            }
        }
        return library;
    }
}
