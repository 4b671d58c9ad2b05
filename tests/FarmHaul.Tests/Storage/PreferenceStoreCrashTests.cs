using System.Diagnostics;
using System.Text;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Storage;

public sealed class PreferenceStoreCrashTests
{
    private const int Kills = 25;

    [Fact]
    public void Killing_the_process_at_random_moments_while_it_writes_preferences_never_leaves_a_file_that_fails_to_load()
    {
        using var folder = new TempFolder();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var stored = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            var reported = RunWriterAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            var where = $"seed {seed}, kill {kill}";
            Assert.True(reported > stored, $"{where}: the writer reported {reported} after starting from {stored}");

            var log = new Log();
            var store = new PreferenceStore(folder.Path, log);

            Assert.True(log.Entries.Count == 0, $"{where}: {string.Join(" | ", log.Entries)}");
            stored = store.GetInt("counter");
            Assert.True(stored >= reported, $"{where}: the file holds {stored}, the writer had reported {reported} as written");
            // The label is written just after the counter, so it matches the counter or the one before.
            var label = store.GetString("label");
            Assert.True(label == $"written {stored}" || label == $"written {stored - 1}" || (stored == 1 && label == ""), $"{where}: counter {stored}, label \"{label}\"");
        }
    }

    /// <summary>Starts the writer on the folder, kills it once it has written for a while, and returns the last count it reported as written.</summary>
    private static int RunWriterAndKill(string folder, TimeSpan writeFor)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FarmHaul.PreferenceWriter.dll"));
        start.ArgumentList.Add(folder);

        var last = 0;
        var errors = new StringBuilder();
        using var firstWrite = new ManualResetEventSlim();
        using var writer = new Process { StartInfo = start };
        writer.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out var count))
            {
                Volatile.Write(ref last, count);
                firstWrite.Set();
            }
        };
        writer.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                    errors.AppendLine(e.Data);
            }
        };
        writer.Start();
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();
        try
        {
            Assert.True(firstWrite.Wait(TimeSpan.FromSeconds(20)), "the writer never reported a write");
            Thread.Sleep(writeFor);
            Assert.False(writer.HasExited, "the writer stopped by itself");
        }
        finally
        {
            writer.Kill();
            // Also waits until every line it printed has been read.
            writer.WaitForExit();
        }
        lock (errors)
            Assert.True(errors.Length == 0, $"the writer logged: {errors}");
        return Volatile.Read(ref last);
    }
}
