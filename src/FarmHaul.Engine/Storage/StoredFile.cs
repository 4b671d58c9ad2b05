namespace FarmHaul.Engine.Storage;

/// <summary>Reads a small stored file whole, telling a missing file apart from one that cannot be read.</summary>
internal static class StoredFile
{
    // Far beyond any real preference or settings file; a larger one is garbage and must not be read into memory.
    public const int MaxBytes = 16 * 1024 * 1024;

    public static StoredFileState ReadAll(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
                return StoredFileState.Missing;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
            {
                problem = $"it is larger than {MaxBytes / (1024 * 1024)} MB";
                return StoredFileState.Damaged;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return StoredFileState.Good;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return StoredFileState.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message}";
            return StoredFileState.Damaged;
        }
    }
}
