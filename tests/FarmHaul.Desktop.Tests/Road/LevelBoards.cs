using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>The level selection's boards in a picture: a level not yet open has a padlock hanging on its board.</summary>
public static class LevelBoards
{
    /// <summary>The padlock's yellow, lit, in front of a level not yet open.</summary>
    public static readonly Color Padlock = Color.FromBytes(240, 190, 50);

    /// <summary>The padlock hangs below its board, clear of the level's name.</summary>
    public static Vector2 PadlockSpot(RunReportFile report, string board) => report.Target(board) + new Vector2(0, 80);

    public static void AssertLocked(RoadOutcome selection, string board) =>
        Picture.AssertShows(selection.Picture, PadlockSpot(selection.Report, board), Padlock, $"the padlock of {board}", half: 8, tolerance: 80);

    public static void AssertOpen(RoadOutcome selection, string board) =>
        Picture.AssertDoesNotShow(selection.Picture, PadlockSpot(selection.Report, board), Padlock, $"a padlock on the open {board}", half: 8, tolerance: 50);
}
