using System.Diagnostics;
using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Engine.Platform;

/// <summary>
/// Opens validated addresses with the desktop's opener. The address travels as one argument, never
/// through a shell, so nothing in it can run as a command.
/// </summary>
public sealed class SystemBrowser(Log log) : IBrowser
{
    public bool Open(string address)
    {
        if (!BrowserAddress.TryValidate(address, out var uri))
        {
            log.Warning($"browser: refused '{address}': only http and https pages open");
            return false;
        }
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
            {
                start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var process = Process.Start(start);
            log.Info($"browser: opened {uri.AbsoluteUri}");
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"browser: could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
