namespace FarmHaul.Game.stunt.data;

/// <summary>A course file that cannot be driven; the message names the file and the field.</summary>
public sealed class CourseFileException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string File { get; } = file;

    public string Field { get; } = field;
}
