using System.CommandLine;

namespace Zippleton.Desktop.Cli;

/// <summary>Rules between options, checked once every option's own value is known to be good.</summary>
internal sealed class OptionRules
{
    private readonly List<(Func<ParseResult, bool> Broken, string Problem)> _rules = [];

    /// <summary><paramref name="option"/> may be given only together with <paramref name="needed"/>.</summary>
    public void Requires(Option option, Option needed, string why) =>
        _rules.Add((parsed => Given(parsed, option) && !Given(parsed, needed),
            $"{option.Name} needs {needed.Name}: {why}"));

    /// <summary><paramref name="option"/> may be given only together with one of <paramref name="needed"/>.</summary>
    public void RequiresOneOf(Option option, Option[] needed, string why) =>
        _rules.Add((parsed => Given(parsed, option) && !needed.Any(n => Given(parsed, n)),
            $"{option.Name} needs {string.Join(" or ", needed.Select(n => n.Name))}: {why}"));

    /// <summary><paramref name="option"/> may not be given together with <paramref name="other"/>.</summary>
    public void Excludes(Option option, Option other, string why) =>
        _rules.Add((parsed => Given(parsed, option) && Given(parsed, other),
            $"{option.Name} cannot go with {other.Name}: {why}"));

    // A flag has a result even when left out: its implicit false.
    private static bool Given(ParseResult parsed, Option option) => parsed.GetResult(option) is { Implicit: false };

    /// <summary>What the first broken rule says, or null when none is broken.</summary>
    public string? FirstBroken(ParseResult parsed) => _rules.FirstOrDefault(r => r.Broken(parsed)).Problem;
}
