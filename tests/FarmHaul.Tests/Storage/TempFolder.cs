/*
 * Gives each storage test its own folder, which lives until Dispose deletes it.
 */
namespace FarmHaul.Tests.Storage;

/// <summary>A fresh, empty folder under the system temp folder, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("farmhaul-storage-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] FileNames()
    {
        var names = Directory.GetFileSystemEntries(Path);
        for (var i = 0; i < names.Length; i++)
            names[i] = System.IO.Path.GetFileName(names[i]);
        // The system promises no order for directory entries, so sorting makes comparisons with a
        // fixed list repeatable.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failure.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
