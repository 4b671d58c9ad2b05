using System.Diagnostics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Text;

namespace FarmHaul.Desktop.Tests.Text;

/// <summary>
/// Seeded damage to the machine's font, half of it aimed at the tables the parser steers by: every
/// case is refused by the managed check or survives the native parse, which runs in a child process
/// so that a crash fails this test instead of ending the run.
/// </summary>
public sealed class FontFuzzTests
{
    private const int Cases = 600;

    [Fact]
    public async Task No_damaged_font_that_passes_the_check_crashes_the_native_parser()
    {
        using var temp = new TempFolder();
        var folder = temp.File("fonts");
        Directory.CreateDirectory(folder);
        var original = FontBytes.Load();
        var random = new Random(16);
        var passed = 0;
        for (var n = 0; n < Cases; n++)
        {
            var bytes = Mutate(original, random);
            if (FontFileCheck.Check(bytes) is not null)
                continue;
            // Only what passes goes to the child: the refused ones never reach native code.
            File.WriteAllBytes(Path.Combine(folder, $"case{n:D3}.ttf"), bytes);
            passed++;
        }

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FarmHaul.FontProbe.dll"));
        start.ArgumentList.Add(folder);
        using var probe = Process.Start(start)!;
        var error = probe.StandardError.ReadToEndAsync();
        var output = await probe.StandardOutput.ReadToEndAsync();
        await probe.WaitForExitAsync();
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(probe.ExitCode == 0, $"the native parser ended with {probe.ExitCode} at: {lines.LastOrDefault()}\n{await error}");
        Assert.Equal(passed, lines.Count(l => l.StartsWith("parsed ", StringComparison.Ordinal)));
        Assert.True(passed >= Cases / 10, $"only {passed} of {Cases} damaged fonts passed the check: the fuzz no longer reaches the parser");
    }

    /// <summary>One to eight changes: overwritten words, flipped bits, cut ends, mostly where the parser steers.</summary>
    private static byte[] Mutate(FontBytes original, Random random)
    {
        var bytes = (byte[])original.Bytes.Clone();
        var steering = new[] { "head", "hhea", "maxp", "cmap", "loca", "hmtx" };
        var changes = random.Next(1, 9);
        for (var c = 0; c < changes; c++)
        {
            int at;
            if (random.Next(2) == 0)
            {
                var (offset, length) = original.Table(steering[random.Next(steering.Length)]);
                at = offset + random.Next(Math.Max(1, Math.Min(length, 4096)));
            }
            else if (random.Next(4) == 0)
            {
                at = random.Next(12 + (16 * original.U16(4)));
            }
            else
            {
                at = random.Next(bytes.Length);
            }
            at = Math.Min(at, bytes.Length - 4);
            switch (random.Next(4))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    random.NextBytes(bytes.AsSpan(at, 2));
                    break;
                case 2:
                    bytes.AsSpan(at, 4).Fill(random.Next(2) == 0 ? (byte)0xFF : (byte)0);
                    break;
                default:
                    if (random.Next(8) == 0)
                        bytes = bytes[..Math.Max(12, at)];
                    else
                        random.NextBytes(bytes.AsSpan(at, 1));
                    break;
            }
        }
        return bytes;
    }
}
