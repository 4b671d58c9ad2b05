using System.Runtime.InteropServices;

namespace FarmHaul.Engine.Storage;

/// <summary>
/// Makes a rename inside a folder durable: without an fsync of the folder itself a power cut
/// can forget the rename even though the file's data reached the disk. .NET has no call for it.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder's entries to disk; false when this system cannot or the call failed.</summary>
    public static bool Flush(string folder)
    {
        // Windows commits a rename with the file's own metadata and has no folder handle to flush.
        if (OperatingSystem.IsWindows())
            return false;
        try
        {
            var fd = Open(folder, OpenFlags());
            if (fd < 0)
                return false;
            var synced = Fsync(fd) == 0;
            _ = Close(fd);
            return synced;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static int OpenFlags()
    {
        if (OperatingSystem.IsLinux())
        {
            const int closeOnExec = 0x80000;
            // O_DIRECTORY is 040000 on ARM and PowerPC and 0200000 everywhere else.
            var directory = RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le => 0x4000,
                _ => 0x10000,
            };
            return ReadOnly | directory | closeOnExec;
        }
        if (OperatingSystem.IsMacOS())
            return ReadOnly | 0x100000 | 0x1000000;
        return ReadOnly;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
