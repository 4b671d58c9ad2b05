/*
 * Runs the same scene three times on one data folder and compares the pictures pixel by pixel. The
 * first run finds no cache and paints the textures, the second reads the files it kept, and the
 * third meets those files cut in half. The order matters, as each run depends on what the one
 * before left on disk. The log tells whether the cache was used quietly or found damaged, which
 * equal pictures alone could not show.
 */
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Tests.Road;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>
/// A start that reads its textures from the cache of an earlier one draws the same picture as the
/// start that painted them, and so does one whose kept files were damaged in between.
/// </summary>
public sealed class TextureCacheWindowTests
{
    [WindowTheory]
    [InlineData("Boot")]
    [InlineData("Menu")]
    [InlineData("LEVEL10")]
    public void A_scene_looks_the_same_painted_read_back_and_mended(string scene)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var painted = Run(temp, data, scene, "painted");
        var kept = Directory.GetFiles(Path.Combine(data, "cache", "textures"), "*.rgba", SearchOption.AllDirectories);
        Assert.NotEmpty(kept);
        // Taken before the damage, and turned into an array at once; a lazy query would read the
        // sizes later and compare the files with themselves.
        var sizes = kept.Select(f => new FileInfo(f).Length).ToArray();
        // A leftover .tmp file would mean that a cache write was not finished.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "cache"), "*.tmp", SearchOption.AllDirectories));
        var read = Run(temp, data, scene, "read");
        Assert.DoesNotContain(read.Report.Log, l => l.StartsWith("texture cache: ", StringComparison.Ordinal));

        foreach (var file in kept)
        {
            var bytes = File.ReadAllBytes(file);
            // Keeps the first half, so a file of 1000 bytes becomes 500: still present and
            // readable, but too short.
            File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        }
        var mended = Run(temp, data, scene, "mended");
        // One message is expected for each damaged file, so a file that was skipped or reported
        // twice fails here.
        Assert.Equal(kept.Length, mended.Report.Log.Count(l => l.StartsWith("texture cache: ", StringComparison.Ordinal) && l.Contains("is damaged", StringComparison.Ordinal)));

        Assert.Equal(0, Differing(painted.Picture, read.Picture));
        Assert.Equal(0, Differing(painted.Picture, mended.Picture));
        // The damaged files were painted again and written whole.
        Assert.Equal(sizes, kept.Select(f => new FileInfo(f).Length));
    }

    private static (RunReportFile Report, PngImage Picture) Run(TempFolder temp, string data, string scene, string name)
    {
        // The run's name is part of the file name, which keeps all three pictures for comparing by
        // eye after a failure.
        var shot = Path.Combine(WindowProcess.ScreenshotFolder, $"texture-cache-{scene}-{name}.png");
        File.Delete(shot);
        var report = temp.File($"{name}.json");
        var result = WindowProcess.Run(WindowProcess.FarmhaulDll,
            ["--scene", scene, "--fps", WindowProcess.FpsText, "--frames", "3", "--screenshot", shot, "--data-dir", data, "--report", report]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var loaded = RunReportFile.Load(report);
        Assert.Empty(loaded.Errors);
        return (loaded, PngImage.Load(shot));
    }

    /// <summary>
    /// Counts pixels whose red, green or blue differ, ignoring alpha. The sizes are checked first
    /// because one index walks both arrays, four bytes a pixel.
    /// </summary>
    private static int Differing(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var count = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            if (a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2])
                count++;
        }
        return count;
    }
}
