/*
 * Pairs a line with its level; Log adds the level prefix only when writing to sinks.
 */
namespace FarmHaul.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Text);
