using System.CommandLine;
using System.CommandLine.Parsing;

namespace FarmHaul.Host;

/// <summary>
/// Reads the command line with System.CommandLine; a mistake gives one message that says what is
/// wrong. Only the parser is taken from it: the usage text below is the one the game prints, and
/// response files, directives and option bundling are off, so no argument reads a file or changes
/// how the others are read.
/// </summary>
public static class CommandLine
{
    public const string Usage = """
        farmhaul [options]
          --headless            no window: the same game loop at a fixed step
          --fps N               fixed step: every frame advances the game by 1/N s (headless default 60;
                                in a window the default is real time)
          --frames N            stop after N frames
          --seconds S           stop after S seconds of the run's clock (the one input scripts count in:
                                frames / N with --fps; it runs on while the game is paused)
          --until TEXT          stop once the log writes a line that starts with TEXT
          --settle S            with --until: stop S seconds of the run's clock after that line
          --size WxH            screen size in pixels (default 1280x800)
          --scene NAME          start in that scene instead of the first one
          --data-dir DIR        folder of the saves, the log and the settings (default: the user's data folder)
          --input FILE          replay an input script
          --record FILE         record the player's input as an input script
          --autodrive           in a level, the autopilot drives the player's vehicle along the level's route
          --vehicle N           a level started with --scene starts with vehicle N (1-6)
          --start-distance M    a level starts its vehicle M metres of road before the destination
          --countdown S         a level's countdown starts at S seconds instead of the level's own time
          --report FILE         at exit write a JSON report
          --screenshot FILE     with a window: save the last frame as PNG before exit
          --log FILE            also write the log to FILE
          --fullscreen          start in full screen (F11 or Alt+Enter toggles)
          --help, --version
        """;

    private static readonly ParserConfiguration Configuration = new()
    {
        EnablePosixBundling = false,
        ResponseFileTokenReplacer = null,
    };

    public static bool TryParse(IReadOnlyList<string> args, out RunOptions options, out string error)
    {
        var grammar = new CommandLineGrammar();
        var result = grammar.Root.Parse(args, Configuration);
        options = new RunOptions();
        if (FirstProblem(result, args) is { } problem)
        {
            error = problem;
            return false;
        }
        var size = result.GetValue(grammar.Size);
        options = new RunOptions
        {
            Headless = result.GetValue(grammar.Headless),
            AutoDrive = result.GetValue(grammar.AutoDrive),
            Fullscreen = result.GetValue(grammar.Fullscreen),
            ShowHelp = result.GetValue(grammar.Help),
            ShowVersion = result.GetValue(grammar.Version),
            Fps = result.GetValue(grammar.Fps),
            Frames = result.GetValue(grammar.Frames),
            Seconds = result.GetValue(grammar.Seconds),
            Until = result.GetValue(grammar.Until),
            Settle = result.GetValue(grammar.Settle) ?? 0,
            StartDistance = (float?)result.GetValue(grammar.StartDistance),
            Countdown = (float?)result.GetValue(grammar.Countdown),
            Width = size?.Width ?? 1280,
            Height = size?.Height ?? 800,
            SizeGiven = size is not null,
            Scene = result.GetValue(grammar.Scene),
            Vehicle = result.GetValue(grammar.Vehicle),
            DataDir = result.GetValue(grammar.DataDir),
            InputFile = result.GetValue(grammar.Input),
            RecordFile = result.GetValue(grammar.Record),
            ReportFile = result.GetValue(grammar.Report),
            ScreenshotFile = result.GetValue(grammar.Screenshot),
            LogFile = result.GetValue(grammar.Log),
        };
        if (options.Settle > 0 && options.Until is null)
        {
            error = "--settle needs --until: it counts from the line --until waits for";
            return false;
        }
        error = string.Empty;
        return true;
    }

    /// <summary>The first thing wrong, in the order the words were written, in the game's own words.</summary>
    private static string? FirstProblem(ParseResult result, IReadOnlyList<string> args)
    {
        string? first = null;
        var firstAt = int.MaxValue;
        void Consider(int at, string message)
        {
            if (at < firstAt)
                (first, firstAt) = (message, at);
        }
        // A leading [word] would be taken for a directive and dropped without a word.
        foreach (var token in result.Tokens)
        {
            if (token.Type == TokenType.Directive)
                Consider(IndexOf(args, token.Value), $"unknown option '{token.Value}' (see --help)");
        }
        foreach (var token in result.UnmatchedTokens)
            Consider(IndexOf(args, token), $"unknown option '{token}' (see --help)");
        foreach (var problem in result.Errors)
        {
            if (problem.SymbolResult is OptionResult { IdentifierToken: { } name } option)
            {
                var at = IndexOf(args, name.Value);
                Consider(at, option.IdentifierTokenCount > 1 ? $"{name.Value} is given more than once" : OneLine(problem.Message));
            }
            else if (result.UnmatchedTokens.Count == 0)
            {
                Consider(int.MaxValue - 1, OneLine(problem.Message));
            }
        }
        return first;
    }

    private static int IndexOf(IReadOnlyList<string> args, string token)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == token || args[i].StartsWith(token + "=", StringComparison.Ordinal) || args[i].StartsWith(token + ":", StringComparison.Ordinal))
                return i;
        }
        return int.MaxValue - 1;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
