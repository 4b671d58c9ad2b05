/*
 * Grades log lines; Log prefixes the lower-cased name in sink output, except for Info.
 */
namespace FarmHaul.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
