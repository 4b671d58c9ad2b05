namespace FarmHaul.Tests.Storage;

/// <summary>What a folder holds, as sorted entry names, to assert that nothing was lost or left behind.</summary>
internal static class FolderContents
{
    public static string[] Names(string folder)
    {
        var names = Directory.GetFileSystemEntries(folder);
        for (var i = 0; i < names.Length; i++)
            names[i] = Path.GetFileName(names[i]);
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
