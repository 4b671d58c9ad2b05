/*
 * Turns an argument list into RunOptions or one error line. Each call builds a fresh grammar,
 * parses the words, and asks FirstProblem for the earliest mistake; when there is none, the option
 * values are copied across and the one rule that spans two options is checked. The parser
 * configuration is the only state shared between calls.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

using FarmHaul.Host;

namespace FarmHaul.Bench;

/// <summary>
/// The command line read with System.CommandLine into the same options and messages as the game's
/// hand-written parser (response files, directives and bundling off).
/// </summary>
public static class SystemCommandLineParser
{
    private static readonly ParserConfiguration Configuration = new()
    {
        EnablePosixBundling = false,
        ResponseFileTokenReplacer = null,
    };

    /// <summary>
    /// On true, error is empty. On false, error holds the message, and options is a default object
    /// after a parse problem but already filled in when the --settle rule fails.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out RunOptions options, out string error)
    {
        var grammar = new SystemCommandLineGrammar();
        var result = grammar.Root.Parse(args, Configuration);
        options = new RunOptions();
        // Comes before any value is read: an option whose reader failed has only a default to
        // give, which would look like an option left out.
        if (FirstProblem(result, args) is { } problem)
        {
            error = problem;
            return false;
        }
        // Null means no --size was given. The window then falls back to 1280 by 800 with SizeGiven
        // false, so an explicit "1280x800" can still be told apart.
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
        // The grammar accepts only values above 0 and an absent option becomes 0, so this test
        // means "--settle was given".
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
        // Consider keeps the message with the lowest argument index. The comparison is strict, so
        // on a tie the one offered first stays: directives, then unmatched words, then parse
        // errors.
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
                // An error tied to no option has no position, so it ranks behind those that do. It
                // is left out when there are unmatched words, which already have a message of
                // their own.
                Consider(int.MaxValue - 1, OneLine(problem.Message));
            }
        }
        return first;
    }

    /// <summary>
    /// Finds where a token was written, whether as "--fps", "--fps=30" or "--fps:30"; the separator
    /// keeps "--size" from matching "--sizes=1".
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> args, string token)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == token || args[i].StartsWith(token + "=", StringComparison.Ordinal) || args[i].StartsWith(token + ":", StringComparison.Ordinal))
                return i;
        }
        // One below the starting value in FirstProblem, so a token not found sorts last yet still
        // passes the strict comparison. With int.MaxValue itself its message would be lost.
        return int.MaxValue - 1;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
