using System.Diagnostics;
using System.Text;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;

namespace FarmHaul.Tests.Storage;

/// <summary>The crash tests' child: the preference writer, started on a folder and killed with SIGKILL while it writes.</summary>
public static class KilledWriter
{
    /// <summary>Starts the writer in <paramref name="mode"/>, kills it once it has written for a while, and returns the last count it reported as written.</summary>
    public static int RunAndKill(string mode, string folder, TimeSpan writeFor)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FarmHaul.PreferenceWriter.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);

        var last = 0;
        var errors = new StringBuilder();
        using var firstWrite = new ManualResetEventSlim();
        using var exited = new ManualResetEventSlim();
        using var writer = new Process { StartInfo = start, EnableRaisingEvents = true };
        writer.Exited += (_, _) => exited.Set();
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
            // Only a safety net: a busy machine may take long to start the writer, so wait for its
            // first write or its exit, and say which.
            WaitHandle.WaitAny([firstWrite.WaitHandle, exited.WaitHandle], TimeSpan.FromSeconds(120));
            if (!firstWrite.IsSet)
            {
                if (writer.HasExited)
                    writer.WaitForExit();
                var exit = writer.HasExited ? $"it exited with {writer.ExitCode}" : "it was still running";
                lock (errors)
                    Assert.Fail($"the writer never reported a write ({exit}): {errors}");
            }
            // How long it writes before the kill decides where in a save the kill lands; the count is what matters, not the time.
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

    /// <summary>Loads the store as the next start would; a file that needed the backup or was put aside counts as a failure.</summary>
    public static PreferenceStore Reopen(string folder, string where)
    {
        var log = new Log();
        var store = new PreferenceStore(folder, log);
        Assert.True(log.Entries.Count == 0, $"{where}: {string.Join(" | ", log.Entries)}");
        return store;
    }
}
