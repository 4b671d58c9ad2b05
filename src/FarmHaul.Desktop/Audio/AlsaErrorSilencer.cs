using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FarmHaul.Desktop.Audio;

/// <summary>
/// Without a sound card, ALSA prints some thirty error lines of its own while the audio device is
/// probed. Its library-wide error handler is replaced by one that drops them, so the player sees
/// only the game's own line; the audio backend loads the same library and so shares the handler.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux())
            return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
            _installed = true;
        }
        // The library stays loaded for the run: the handler must outlive every later ALSA call.
    }

    /// <summary>Takes the handler's fixed arguments; the format's variable ones are never read.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
