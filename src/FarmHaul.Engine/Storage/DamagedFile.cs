using System.Globalization;

namespace FarmHaul.Engine.Storage;

/// <summary>Moves a file that failed to load out of the way under a new name, so nothing in it is lost and the next save cannot replace it.</summary>
internal static class DamagedFile
{
    private const int MaxTries = 1000;

    /// <summary>Moves the file aside and says what became of it, for a log line: "kept it as NAME" or why it could not be moved.</summary>
    public static string KeepAside(string path, TimeProvider clock)
    {
        try
        {
            return $"kept it as {MoveAside(path, clock)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }

    /// <summary>Renames <paramref name="path"/> to "NAME.damaged-yyyyMMdd-HHmmss" (UTC), adding "-2", "-3"... when that name is taken; returns the new file name.</summary>
    public static string MoveAside(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var first = $"{path}.damaged-{stamp}";
        for (var n = 1; n <= MaxTries; n++)
        {
            var candidate = n == 1 ? first : $"{first}-{n}";
            if (File.Exists(candidate) || Directory.Exists(candidate))
                continue;
            try
            {
                File.Move(path, candidate, overwrite: false);
                return Path.GetFileName(candidate);
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Taken between the check and the move: try the next name.
            }
        }
        throw new IOException($"no free name to keep {Path.GetFileName(path)} aside");
    }
}
