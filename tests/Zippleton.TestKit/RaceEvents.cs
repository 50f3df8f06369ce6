/*
 * Turns race log text into records for tests to query: Parse keeps field values as strings, and
 * Int and Float convert them on each call, throwing if the key is absent.
 */
using System.Globalization;

namespace Zippleton.TestKit;

/// <summary>The race log's lines, read back: "race &lt;event&gt; t=&lt;s&gt; key=value …".</summary>
public sealed record RaceEvent(string Name, float Time, IReadOnlyDictionary<string, string> Fields)
{
    public int Int(string key) => int.Parse(Fields[key], CultureInfo.InvariantCulture);

    public float Float(string key) => float.Parse(Fields[key], CultureInfo.InvariantCulture);

    public static RaceEvent[] Parse(string log) => log.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line =>
    {
        var words = line.TrimEnd('\r').Split(' ');
        if (words.Length < 3 || words[0] != "race" || !words[2].StartsWith("t=", StringComparison.Ordinal))
            throw new FormatException($"Not a race log line: \"{line}\"");
        // "kart=3" becomes kart → "3"; a repeated key or a word without "=" throws, and text after
        // a second "=" is dropped.
        var fields = words.Skip(3).Select(w => w.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
        return new RaceEvent(words[1], float.Parse(words[2][2..], CultureInfo.InvariantCulture), fields);
    }).ToArray();
}
