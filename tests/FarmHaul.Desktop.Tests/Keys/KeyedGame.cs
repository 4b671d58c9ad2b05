using System.Diagnostics;
using System.Runtime.InteropServices;
using FarmHaul.Desktop.Tests.Host;

namespace FarmHaul.Desktop.Tests.Keys;

/// <summary>
/// The real farmhaul in a window on a <see cref="VirtualDisplay"/>, at the tests' fixed step, with
/// its log read line by line as it runs, so a test presses a key, waits for the game's answer, then
/// presses the next, and ends the run as soon as it has seen what it waited for.
/// </summary>
public sealed class KeyedGame : IDisposable
{
    private const int SigTerm = 15;

    /// <summary>How long any one answer may take; a slow machine under load still answers well within it.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    private readonly VirtualDisplay _display;
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly Task<string> _error;
    private readonly HashSet<string> _held = [];

    /// <summary>
    /// Starts the game and waits until its window takes keys: the window exists, has the keyboard
    /// focus, and the game has set up its sound (its last step before the first frame).
    /// </summary>
    public KeyedGame(VirtualDisplay display, string home, IEnumerable<string> args)
    {
        _display = display;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WindowProcess.FarmhaulDll);
        start.ArgumentList.Add("--fps");
        start.ArgumentList.Add(WindowProcess.FpsText);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["HOME"] = home;
        // The user-dirs lookup and the default folders must come from the test's home alone.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("XDG_CONFIG_HOME");
        start.Environment.Remove("XDG_DATA_HOME");
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) =>
        {
            lock (_lines)
            {
                if (e.Data is not null)
                    _lines.Add(e.Data);
                Monitor.PulseAll(_lines);
            }
        };
        _process.BeginOutputReadLine();
        _error = _process.StandardError.ReadToEndAsync();
        Window = display.FindWindow("FarmHaul");
        WaitForLine(l => l.StartsWith("audio: ", StringComparison.Ordinal), "the window's sound set-up");
        Focus();
    }

    public string Window { get; }

    /// <summary>The log lines printed so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    /// <summary>The number of log lines so far, to wait for a line printed after this point.</summary>
    public int LineCount
    {
        get
        {
            lock (_lines)
                return _lines.Count;
        }
    }

    /// <summary>Gives the game window the keyboard.</summary>
    public void Focus() => _display.Xdotool("windowfocus", "--sync", Window);

    /// <summary>Presses and releases keys the way a quick player does (xdotool names: F11, alt+Return, Escape).</summary>
    public void Tap(string keys) => _display.Xdotool("key", keys);

    /// <summary>
    /// A click at a point of the window (pixels from its top-left corner) whose button stays down for
    /// that long: one xdotool run, so a short click is as short as a touchpad's tap.
    /// </summary>
    public void Click(int x, int y, double heldSeconds)
    {
        var held = heldSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        _display.Xdotool("mousemove", "--window", Window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", held, "mouseup", "1");
    }

    public void Hold(string key)
    {
        _display.Xdotool("keydown", key);
        _held.Add(key);
    }

    private void Release(string key)
    {
        _display.Xdotool("keyup", key);
        _held.Remove(key);
    }

    /// <summary>Takes the keyboard away: the pointer leaves the window and the root window gets the focus.</summary>
    public void LoseFocus()
    {
        var (width, height) = _display.WindowSize(Window);
        Assert.True(width < 1280 || height < 800, "the window covers the screen, so the pointer cannot leave it");
        _display.Xdotool("mousemove", "1", "1");
        _display.Xdotool("windowfocus", "--sync", _display.RootWindow());
    }

    /// <summary>Waits for a log line the game prints from now on or has printed since its line number <paramref name="from"/>.</summary>
    public string WaitForLine(Func<string, bool> match, string what, int from = 0)
    {
        var deadline = DateTime.UtcNow + AnswerTimeout;
        lock (_lines)
        {
            while (true)
            {
                for (var i = from; i < _lines.Count; i++)
                {
                    if (match(_lines[i]))
                        return _lines[i];
                }
                var left = deadline - DateTime.UtcNow;
                if (_process.HasExited)
                    Assert.Fail($"the run ended before {what}; it printed:\n{string.Join('\n', _lines)}\n{Error()}");
                if (left <= TimeSpan.Zero)
                    Assert.Fail($"no {what} within {AnswerTimeout.TotalSeconds} s; the game printed:\n{string.Join('\n', _lines)}");
                Monitor.Wait(_lines, TimeSpan.FromMilliseconds(Math.Min(100, left.TotalMilliseconds)));
            }
        }
    }

    /// <summary>Waits until a file the game writes as it runs (the --record script) holds a line.</summary>
    public void WaitForFile(string path, Func<string[], bool> ready, string what)
    {
        var deadline = DateTime.UtcNow + AnswerTimeout;
        while (!ready(ReadShared(path)))
        {
            if (_process.HasExited)
                Assert.Fail($"the run ended before {what}; {path} holds:\n{string.Join('\n', ReadShared(path))}");
            if (DateTime.UtcNow > deadline)
                Assert.Fail($"no {what} within {AnswerTimeout.TotalSeconds} s; {path} holds:\n{string.Join('\n', ReadShared(path))}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Reads a file another process still writes.</summary>
    public static string[] ReadShared(string path)
    {
        if (!File.Exists(path))
            return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Ends the run the way a session's end does (SIGTERM): the game finishes its frame, saves its
    /// screenshot, report and settings, and exits. Fails when the run had already ended by itself.
    /// </summary>
    public ProcessResult Stop()
    {
        Assert.False(_process.HasExited, $"the run ended by itself before the test stopped it; it printed:\n{string.Join('\n', Lines)}\n{Error()}");
        Assert.True(Kill(_process.Id, SigTerm) == 0, $"the stop signal could not be sent: error {Marshal.GetLastPInvokeError()}");
        if (!_process.WaitForExit(AnswerTimeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the run did not end within {AnswerTimeout.TotalSeconds} s of the stop signal");
        }
        _process.WaitForExit();
        return new ProcessResult(_process.ExitCode, string.Join('\n', Lines), _error.Result);
    }

    private string Error() => _error.IsCompleted ? _error.Result : string.Empty;

    public void Dispose()
    {
        // Best effort: a display already gone must not hide the failure that ended the test.
        foreach (var key in _held.ToList())
        {
            try
            {
                Release(key);
            }
            catch (Exception e) when (e is Xunit.Sdk.XunitException or InvalidOperationException)
            {
                _held.Remove(key);
            }
        }
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
