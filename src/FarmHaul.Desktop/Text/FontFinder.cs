using System.Diagnostics;

namespace FarmHaul.Desktop.Text;

/// <summary>Finds a TrueType font on this machine: the setting, well-known paths, then fontconfig.</summary>
internal static class FontFinder
{
    private static readonly string[] KnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    /// <summary>
    /// The regular faces to try, best first: the setting (named even when missing, so the caller can
    /// say so), the well-known paths that exist, then fontconfig's answer, asked only when reached.
    /// </summary>
    public static IEnumerable<string> RegularCandidates(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
            yield return configured;
        foreach (var path in KnownRegular)
        {
            if (path != configured && File.Exists(path))
                yield return path;
        }
        if (AskFontconfig("sans-serif:style=Regular") is { } found && found != configured && Array.IndexOf(KnownRegular, found) < 0)
            yield return found;
    }

    /// <summary>The bold face beside a regular one (same family), or null to embolden by drawing.</summary>
    public static string? FindBold(string regular)
    {
        var folder = Path.GetDirectoryName(regular) ?? string.Empty;
        var name = Path.GetFileNameWithoutExtension(regular);
        var ext = Path.GetExtension(regular);
        string[] candidates =
        [
            name.Replace("-Regular", "-Bold", StringComparison.Ordinal) + ext,
            name + "-Bold" + ext,
            name + "bd" + ext,
            name + " Bold" + ext,
        ];
        foreach (var candidate in candidates)
        {
            var path = Path.Combine(folder, candidate);
            if (path != regular && File.Exists(path))
                return path;
        }
        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            var isTrueType = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return isTrueType && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // No fontconfig here: the caller falls back to the built-in font.
            return null;
        }
    }
}
