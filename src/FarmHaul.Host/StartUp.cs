using System.Text;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Host;

/// <summary>
/// What a run holds from its start to its end: the data folder's lock and the files it writes. Each
/// step that can fail on a folder or a file throws a <see cref="SessionException"/> of one line
/// naming the folder or file and the reason, never a stack trace.
/// </summary>
internal sealed class StartUp : IDisposable
{
    // Text files without a byte order mark: logs and scripts are read by tools that do not expect one.
    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<TextWriter> _writers = [];
    private FolderLock? _lock;

    /// <summary>The full path of a folder, created when missing.</summary>
    public static string Folder(string what, string path)
    {
        var full = FullPath(path, why => $"the {what} {path} cannot be used: {why}");
        if (File.Exists(full))
            throw new SessionException($"the {what} {full} cannot be used: it is a file, not a folder");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SessionException($"the {what} {full} cannot be used: {Reason(e)}");
        }
        return full;
    }

    /// <summary>Takes the data folder for this run, or says which copy holds it.</summary>
    public void Lock(string dataFolder)
    {
        try
        {
            _lock = FolderLock.TryTake(dataFolder)
                ?? throw new SessionException($"another copy of farmhaul is running on the data folder {dataFolder}; close it first");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SessionException($"the data folder {dataFolder} cannot be written: {Reason(e)}");
        }
    }

    /// <summary>
    /// Opens the main log after keeping the last run's as "NAME.1". A log that cannot be written is
    /// told in one line on <paramref name="error"/> and left out: the game goes on without it.
    /// </summary>
    public TextWriter? OpenMainLog(string path, TextWriter error)
    {
        var append = false;
        try
        {
            if (File.Exists(path))
                File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Better a long log than a lost one.
            append = true;
            error.WriteLine(OneLine.Of($"farmhaul: the last log could not be kept as {Path.GetFileName(path)}.1 ({Reason(e)}); this run adds to it"));
        }
        try
        {
            return Keep(new StreamWriter(path, append, NoMark) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(OneLine.Of($"farmhaul: the log {path} cannot be written ({Reason(e)}); the run goes on without it"));
            return null;
        }
    }

    /// <summary>Opens a file that an option asked the run to write, creating its folder, and writes its first line when given.</summary>
    public TextWriter OpenOutput(string option, string path, string? header)
    {
        var full = FullPath(path, why => $"{option} {path} cannot be written: {why}");
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            var writer = Keep(new StreamWriter(full, append: false, NoMark) { AutoFlush = true });
            if (header is not null)
                writer.WriteLine(header);
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SessionException($"{option} {path} cannot be written: {Reason(e)}");
        }
    }

    /// <summary>Reads an input script whole, refusing one too large to be a script (or a device that never ends).</summary>
    public static string ReadInputScript(string path)
    {
        var full = FullPath(path, why => $"input script {path}: {why}");
        if (Directory.Exists(full))
            throw new SessionException($"input script {path}: it is a folder, not a file");
        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + n > InputScript.MaxBytes)
                    throw new SessionException($"input script {path} is larger than {InputScript.MaxBytes / (1024 * 1024)} MB");
                buffer.Write(chunk, 0, n);
            }
            return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SessionException($"input script {path}: {Reason(e)}");
        }
    }

    /// <summary>The full form of a path the command line gave, or a one-line refusal.</summary>
    public static string FullPath(string path, Func<string, string> refusal)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            throw new SessionException(refusal(Reason(e)));
        }
    }

    public static string Reason(Exception e) => e.Message.ReplaceLineEndings(" ");

    private TextWriter Keep(TextWriter writer)
    {
        _writers.Add(writer);
        return writer;
    }

    /// <summary>Closes the files and lets go of the folder; a full disk at this point costs the unwritten end of a log, not the exit.</summary>
    public void Dispose()
    {
        foreach (var writer in _writers)
        {
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
            }
        }
        _writers.Clear();
        _lock?.Dispose();
        _lock = null;
    }
}
