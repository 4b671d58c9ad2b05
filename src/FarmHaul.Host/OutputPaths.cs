using System.Collections.Immutable;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Host;

/// <summary>
/// Keeps the files a run is asked to write (--log, --record, --report, --screenshot) away from the
/// saves: none may name a save, settings or log file of the game's folders, a folder, the input
/// script or another output.
/// </summary>
internal sealed class OutputPaths(string dataFolder, string configFolder)
{
    /// <summary>Names whose files, with any ending (backup, temporary, damaged, rotated), belong to the game.</summary>
    private static readonly ImmutableArray<string> GameFiles = [PreferenceStore.FileName, SettingsFile.FileName, GameSession.LogFileName, FolderLock.FileName];

    /// <summary>The longest file or folder name the usual file systems take.</summary>
    private const int MaxNameBytes = 255;

    public void Check(RunOptions options)
    {
        var seen = new List<(string Option, string Path)>();
        if (options.InputFile is { } input)
            seen.Add(("--input", Resolved(StartUp.FullPath(input, why => $"input script {input}: {why}"))));
        Check("--log", options.LogFile, seen);
        Check("--record", options.RecordFile, seen);
        Check("--report", options.ReportFile, seen);
        Check("--screenshot", options.ScreenshotFile, seen);
    }

    private void Check(string option, string? path, List<(string Option, string Path)> seen)
    {
        if (path is null)
            return;
        var full = Resolved(StartUp.FullPath(path, why => $"{option} {path} cannot be written: {why}"));
        foreach (var name in full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            if (System.Text.Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
                throw new SessionException($"{option} {Short(path)} cannot be written: a name in it is longer than {MaxNameBytes} bytes");
        }
        if (Directory.Exists(full))
            throw new SessionException($"{option} {path} is a folder; it needs a file path");
        if (IsGameFile(full))
            throw new SessionException($"{option} {path} would overwrite the game's own file {full}; pick another path");
        foreach (var (other, taken) in seen)
        {
            if (string.Equals(taken, full, PathComparison))
                throw new SessionException($"{option} and {other} name the same file {full}");
        }
        seen.Add((option, full));
    }

    private bool IsGameFile(string full)
    {
        var folder = Path.GetDirectoryName(full);
        if (!string.Equals(folder, dataFolder, PathComparison) && !string.Equals(folder, configFolder, PathComparison))
            return false;
        var name = Path.GetFileName(full);
        foreach (var file in GameFiles)
        {
            if (name.StartsWith(file, PathComparison))
                return true;
        }
        return false;
    }

    /// <summary>The file a path finally names when it is a link, so a link to a save counts as the save.</summary>
    private static string Resolved(string full)
    {
        try
        {
            if (File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target)
                return Path.GetFullPath(target.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a link, or a loop of links: the path itself is what a write would open.
        }
        return full;
    }

    private static string Short(string path) => path.Length <= 80 ? path : path[..77] + "...";

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
}
