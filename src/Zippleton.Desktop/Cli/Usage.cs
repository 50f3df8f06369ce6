using System.CommandLine;

namespace Zippleton.Desktop.Cli;

/// <summary>A launch turned down for what its command line asks: one line on standard error and exit code 2.</summary>
public static class Usage
{
    public const int ExitCode = 2;

    public static int Fail(TextWriter errors, string problem)
    {
        errors.WriteLine($"zippleton: {problem} (see --help)");
        return ExitCode;
    }

    /// <summary>The first thing wrong with the command line, in the game's words; null when nothing is.</summary>
    internal static string? FirstProblem(ParseResult parsed)
    {
        if (parsed.UnmatchedTokens.FirstOrDefault() is { } token)
            return token.StartsWith('-') ? $"unknown option {Shown.Plain(token)}" : $"unexpected argument {Shown.Quoted(token)}";
        foreach (var option in parsed.RootCommandResult.Command.Options)
            if (parsed.GetResult(option) is { IdentifierTokenCount: > 1 })
                return $"{option.Name} is given more than once";
        return parsed.Errors.FirstOrDefault()?.Message;
    }
}
