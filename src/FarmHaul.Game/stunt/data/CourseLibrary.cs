using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Game.stunt.data;

/// <summary>
/// The stunt courses shipped with the game, read and checked once at start. A broken file is logged
/// with its file and field and left out, so the mode never starts a course that cannot be finished.
/// </summary>
public sealed class CourseLibrary
{
    private const string Folder = "courses/";

    private readonly SortedDictionary<int, CourseData> _courses = [];
    private readonly List<string> _problems = [];

    /// <summary>The courses by number.</summary>
    public IEnumerable<CourseData> Courses => _courses.Values;

    /// <summary>One line per broken file, as logged.</summary>
    public IReadOnlyList<string> Problems => _problems;

    public static CourseLibrary LoadShipped(Log? log = null)
    {
        var assembly = typeof(CourseLibrary).Assembly;
        var files = new List<(string, string)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(Folder, StringComparison.Ordinal))
                continue;
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            files.Add((resource[Folder.Length..], reader.ReadToEnd()));
        }
        return From(files, log);
    }

    public static CourseLibrary From(IEnumerable<(string File, string Json)> files, Log? log = null)
    {
        var library = new CourseLibrary();
        foreach (var (file, json) in files)
        {
            try
            {
                var course = CourseFile.Parse(file, json);
                library._courses[course.Number] = course;
            }
            catch (CourseFileException e)
            {
                var line = $"course: {e.Message}";
                library._problems.Add(line);
                log?.Error(line);
            }
        }
        return library;
    }
}
