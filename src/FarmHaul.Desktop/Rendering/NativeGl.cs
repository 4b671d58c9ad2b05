using System.Runtime.InteropServices;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// The two OpenGL calls the renderer needs that Raylib does not pass on, taken from the system's GL
/// library, the same one Raylib's window made its context with. Where that library cannot be found
/// the renderer goes without them: they change how much work a frame is, never what it shows.
/// </summary>
internal static unsafe class NativeGl
{
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private static readonly delegate* unmanaged<void> FlushCall = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, void> ClearCall = (delegate* unmanaged<uint, void>)Export("glClear");

    public static bool CanFlush => FlushCall != null;

    public static bool CanClear => ClearCall != null;

    /// <summary>
    /// Clears depth and stencil together but leaves the colours: the stencil is never used, and
    /// clearing the two as one lets a software rasteriser fill plain memory instead of keeping the
    /// stencil bits beside every depth value.
    /// </summary>
    public static void ClearDepth()
    {
        if (ClearCall != null)
            ClearCall(DepthBufferBit | StencilBufferBit);
    }

    /// <summary>Sends the commands issued so far on to be carried out, without waiting for them.</summary>
    public static void Flush()
    {
        if (FlushCall != null)
            FlushCall();
    }

    private static nint Export(string name)
    {
        foreach (var library in LibraryNames())
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address))
                return address;
        }
        return 0;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
