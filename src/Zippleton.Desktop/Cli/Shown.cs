using System.Globalization;
using System.Text;

namespace Zippleton.Desktop.Cli;

/// <summary>
/// A value from the command line as the game repeats it in a message: quoted, on one line, with
/// control characters escaped so nothing reaches the terminal as a command, and a long value cut
/// to about <see cref="MostCharacters"/> characters by "…" in its middle (a path keeps its file name).
/// </summary>
public static class Shown
{
    public const int MostCharacters = 60;

    public static string Quoted(string value) => $"\"{Plain(value)}\"";

    /// <summary>The value escaped and cut, without quotes (a path in a sentence).</summary>
    public static string Plain(string value)
    {
        var runes = value.EnumerateRunes().ToArray();
        if (runes.Length <= MostCharacters) return Escaped(runes);
        const int head = MostCharacters / 2, tail = MostCharacters - head - 1;
        return Escaped(runes[..head]) + "…" + Escaped(runes[^tail..]);
    }

    private static string Escaped(IEnumerable<Rune> runes)
    {
        var text = new StringBuilder();
        foreach (var rune in runes)
            text.Append(rune.Value switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '"' => "\\\"",
                '\\' => "\\\\",
                _ when Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format => $"\\u{rune.Value:x4}",
                _ => rune.ToString(),
            });
        return text.ToString();
    }
}
