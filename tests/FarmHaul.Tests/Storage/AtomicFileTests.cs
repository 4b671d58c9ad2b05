using FarmHaul.Engine.Storage;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void Write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("data.json");
        File.WriteAllText(path, "a much longer old text that must not survive in part");

        AtomicFile.Write(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["data.json"], FolderContents.Names(folder.Path));
    }

    [Fact]
    public void A_write_that_fails_on_a_full_disk_leaves_the_old_file_untouched()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new TempFolder();
        var path = folder.File("data.json");
        File.WriteAllText(path, "old");
        // Every write to /dev/full fails with "no space left on device": a real disk-full error midway.
        File.CreateSymbolicLink(AtomicFile.TempPathFor(path), "/dev/full");

        var payload = new byte[64 * 1024];
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, payload));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["data.json"], FolderContents.Names(folder.Path));
    }

    [Fact]
    public void DiscardLeftover_removes_only_the_temporary_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("data.json");
        File.WriteAllText(path, "kept");
        File.WriteAllText(AtomicFile.TempPathFor(path), "{\"half");

        AtomicFile.DiscardLeftover(path);

        Assert.Equal(["data.json"], FolderContents.Names(folder.Path));
        Assert.Equal("kept", File.ReadAllText(path));
    }

    [Fact]
    public void The_folder_flush_reaches_the_system_and_refuses_a_file()
    {
        using var folder = new TempFolder();
        var file = folder.File("plain.txt");
        File.WriteAllText(file, "x");

        // Windows has nothing to flush; every Unix here must really fsync the folder.
        Assert.Equal(!OperatingSystem.IsWindows(), DirectorySync.Flush(folder.Path));
        // Opening with the directory flag must fail on a plain file, which proves the flag is right for this system.
        Assert.False(DirectorySync.Flush(file));
    }
}
