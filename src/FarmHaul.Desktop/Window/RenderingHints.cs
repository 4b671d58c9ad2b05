using Raylib_cs;

namespace FarmHaul.Desktop.Window;

/// <summary>
/// How the window asks for its drawing surface. Multisampling is free on a graphics card but costs
/// software rendering about 11 ms a frame at 1280 x 800 on 8 cores, so without a GPU it is left off.
/// </summary>
internal static class RenderingHints
{
    /// <summary>No GPU to draw with: Mesa falls back to its software rasteriser (llvmpipe).</summary>
    public static bool SoftwareRendering()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true")
            return true;
        try
        {
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A fixed-step run need not wait for the screen: its frames are not paced by the wall clock.</summary>
    public static ConfigFlags WindowFlags(bool software, bool vsync) =>
        ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0) | (software ? 0 : ConfigFlags.Msaa4xHint);
}
