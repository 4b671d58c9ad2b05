namespace FarmHaul.Engine.Storage;

/// <summary>
/// One game per data folder: an operating-system lock on "farmhaul.lock", held for the whole run.
/// Two copies on one folder would each keep their own saves in memory and overwrite the other's.
/// The system lets go of the lock when the process ends, however it ends, so a crash never leaves
/// a folder locked; the file itself stays and holds nothing.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "farmhaul.lock";

    private readonly FileStream _stream;

    private FolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, or returns null when another process holds it.
    /// Throws IOException or UnauthorizedAccessException when the folder cannot hold the lock file.
    /// </summary>
    public static FolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive flock(2) on Unix and a sharing lock on Windows.
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    // EWOULDBLOCK on Linux and macOS, ERROR_SHARING_VIOLATION on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose() => _stream.Dispose();
}
