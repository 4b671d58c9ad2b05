namespace FarmHaul.Engine.Storage;

/// <summary>
/// Replaces a file so that a reader, or a restart after a crash or power cut, sees either the
/// old contents or the new, whole: the new contents go to a temporary file beside it, reach the
/// disk, and are renamed over the old one in a single step.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="contents"/>; throws IOException or UnauthorizedAccessException on failure, leaving the old file as it was.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            // One rename(2) on Linux: the old file stays whole until the new one takes its name.
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            DiscardLeftover(path);
            throw;
        }
        DirectorySync.Flush(FolderOf(path));
    }

    /// <summary>Removes a temporary file that an interrupted write left beside <paramref name="path"/>; it never holds anything that was committed.</summary>
    public static void DiscardLeftover(string path)
    {
        var temp = TempPathFor(path);
        try
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static string FolderOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return string.IsNullOrEmpty(folder) ? "." : folder;
    }
}
