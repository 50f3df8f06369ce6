using System.CommandLine;
using System.Globalization;
using System.Numerics;

namespace Zippleton.Desktop.Cli;

/// <summary>
/// The kinds of option the game takes, one declaration each. Values are read with the invariant
/// culture and without group separators, and checked against their bounds while the command line
/// is parsed, so a bad value ends the launch with one line before anything opens.
/// </summary>
internal static class OptionKinds
{
    private const NumberStyles Decimal = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<T?> WholeNumber<T>(string name, string valueName, T min, T max, string description)
        where T : struct, IBinaryInteger<T> =>
        Value<T?>(name, valueName, string.Create(Invariant, $"a whole number from {min} to {max}"), description,
            text => T.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var n) && n >= min && n <= max ? n : null);

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>, with a decimal point and an exponent if wanted.</summary>
    public static Option<double?> Number(string name, string valueName, double min, double max, string description) =>
        Value<double?>(name, valueName, string.Create(Invariant, $"a number from {min} to {max}"), description,
            text => double.TryParse(text, Decimal, Invariant, out var x) && double.IsFinite(x) && x >= min && x <= max ? x : null);

    /// <summary>One of <paramref name="choices"/> in any letter case; the value is the choice as listed.</summary>
    public static Option<string?> Choice(string name, string valueName, IReadOnlyList<string> choices, string description) =>
        Value<string?>(name, valueName, $"one of {string.Join(", ", choices)}", description,
            text => choices.FirstOrDefault(c => c.Equals(text, StringComparison.OrdinalIgnoreCase)));

    /// <summary>Any text but the empty one; <paramref name="allowed"/> says what it names.</summary>
    public static Option<string?> Text(string name, string valueName, string allowed, string description) =>
        Value<string?>(name, valueName, allowed, description, text => text.Length > 0 ? text : null);

    /// <summary>
    /// A file to write, named with <paramref name="extension"/>, where it can be written (its folder
    /// may be made later, if <paramref name="folderMayBeMade"/>); the value is the full path.
    /// </summary>
    public static Option<string?> NewFile(string name, string valueName, string extension, string description, bool folderMayBeMade = true) =>
        Value<string?>(name, valueName, $"a file name ending in {extension}", description,
            text => text.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? Path.GetFullPath(text) : null,
            path => WritableFile.Problem(path!, folderMayBeMade));

    /// <summary>A folder where files can be made (it may be made later); the value is the full path.</summary>
    public static Option<string?> Folder(string name, string valueName, string description) =>
        Value<string?>(name, valueName, "a folder name", description,
            text => text.Length > 0 ? Path.GetFullPath(text) : null,
            path => WritableFile.FolderProblem(path!));

    /// <summary>
    /// An option with one value: <paramref name="parse"/> reads it or turns it down with null, then
    /// <paramref name="check"/>, if given, may still find a problem with it. <paramref name="allowed"/>
    /// says what the option takes.
    /// </summary>
    public static Option<T> Value<T>(string name, string valueName, string allowed, string description,
        Func<string, T?> parse, Func<T, string?>? check = null) =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            // A missing value reaches the parser, which says what the option takes, instead of the library's message.
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 0)
                {
                    result.AddError($"{name} needs a value: {allowed}");
                    return default;
                }
                var text = result.Tokens[0].Value;
                var value = parse(text);
                if (value is null) result.AddError($"{name} {Shown.Quoted(text)} is not {allowed}");
                else if (check?.Invoke(value) is { } problem) result.AddError($"{name} {Shown.Quoted(text)} {problem}");
                return value;
            },
        };
}
