namespace FarmHaul.Engine.Diagnostics;

/// <summary>
/// The game's log: every line is copied to the attached writers (the console, a log file), and the
/// most recent ones are kept for the run report and the tests, so a run of hours stays bounded.
/// Errors are kept and counted separately.
/// </summary>
public sealed class Log
{
    /// <summary>Lines kept in memory; the writers get every line.</summary>
    public const int MaxEntries = 10_000;

    /// <summary>Errors kept in memory: a fault that repeats every frame fills no more than this.</summary>
    public const int MaxErrors = 200;

    /// <summary>Lines held before the record first grows: more than a session of play writes.</summary>
    private const int InitialEntries = 256;

    private readonly RecentList<LogEntry> _entries = new(MaxEntries, InitialEntries);
    private readonly RecentList<string> _errors = new(MaxErrors);
    private readonly List<TextWriter> _sinks = [];
    private readonly object _gate = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>The most recent error lines and caught exceptions, in order.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Errors since the start of the run, also those no longer kept.</summary>
    public long ErrorCount => _errors.Total;

    /// <summary>Lines since the start of the run, also those no longer kept.</summary>
    public long EntryCount => _entries.Total;

    public void AddSink(TextWriter writer)
    {
        lock (_gate)
            _sinks.Add(writer);
    }

    /// <summary>A plain line, written exactly as given.</summary>
    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line)
    {
        lock (_gate)
            _errors.Add(line);
        Write(LogLevel.Error, line);
    }

    public void Exception(string what, Exception e) => Error($"{what}: {e}");

    public bool Contains(string line)
    {
        lock (_gate)
        {
            foreach (var entry in _entries)
            {
                if (entry.Text == line)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The index of the first line from <paramref name="from"/> on that starts with <paramref name="text"/>,
    /// or -1; <paramref name="searched"/> says where a later search for it can go on.
    /// </summary>
    public int IndexOfLineStartingWith(string text, int from, out int searched)
    {
        lock (_gate)
        {
            for (var i = Math.Max(0, from); i < _entries.Count; i++)
            {
                if (_entries[i].Text.StartsWith(text, StringComparison.Ordinal))
                {
                    searched = i;
                    return i;
                }
            }
            searched = _entries.Count;
            return -1;
        }
    }

    public int Count(string line)
    {
        var n = 0;
        lock (_gate)
        {
            foreach (var entry in _entries)
            {
                if (entry.Text == line)
                    n++;
            }
        }
        return n;
    }

    private void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            _entries.Add(new LogEntry(level, line));
            for (var i = 0; i < _sinks.Count; i++)
            {
                if (TryWrite(_sinks[i], level, line, out var problem))
                    continue;
                // A full disk or a closed pipe must not take the game down, nor cost a failure every line:
                // the writer is dropped, and the others are told once.
                var dropped = _sinks[i];
                _sinks.RemoveAt(i--);
                var notice = $"log: {SinkName(dropped)} cannot be written ({problem}); it is no longer written";
                _entries.Add(new LogEntry(LogLevel.Warning, notice));
                foreach (var sink in _sinks)
                    TryWrite(sink, LogLevel.Warning, notice, out _);
            }
        }
    }

    private static bool TryWrite(TextWriter sink, LogLevel level, string line, out string problem)
    {
        problem = "";
        try
        {
            sink.WriteLine(level == LogLevel.Info ? line : $"{level.ToString().ToLowerInvariant()}: {line}");
            sink.Flush();
            return true;
        }
        catch (IOException e)
        {
            problem = e.Message.ReplaceLineEndings(" ");
            return false;
        }
        catch (ObjectDisposedException)
        {
            // A writer closed at the end of the run; what comes after it is not for that writer.
            return true;
        }
    }

    private static string SinkName(TextWriter sink) =>
        sink is StreamWriter { BaseStream: FileStream file } ? file.Name : "a log output";
}
