namespace FarmHaul.Engine.Input;

/// <summary>A line of an input script that does not parse; the message names the line.</summary>
public sealed class InputScriptException(int line, string problem)
    : Exception($"input script {line}: {problem}")
{
    public int Line { get; } = line;
}
