namespace FarmHaul.Game.stunt.data;

/// <summary>One stunt course as its data file describes it.</summary>
public sealed record CourseData
{
    /// <summary>The course's scene name in the mode, "LEVEL1" to "LEVEL10".</summary>
    public required string Name { get; init; }

    public required int Number { get; init; }

    public required string Title { get; init; }

    /// <summary>The pieces from the start deck to the finish deck.</summary>
    public required IReadOnlyList<CoursePiece> Pieces { get; init; }
}
