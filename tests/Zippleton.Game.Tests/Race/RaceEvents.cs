/*
 * Turns the race log's text into records that tests can filter by name, time and field, failing
 * the test on a line of another shape.
 */
using System.Globalization;

namespace Zippleton.Game.Tests.Race;

/// <summary>The race log's lines, read back: "race &lt;event&gt; t=&lt;s&gt; key=value …".</summary>
internal sealed record RaceEvent(string Name, float Time, IReadOnlyDictionary<string, string> Fields)
{
    public int Int(string key) => int.Parse(Fields[key], CultureInfo.InvariantCulture);

    public float Float(string key) => float.Parse(Fields[key], CultureInfo.InvariantCulture);

    public static RaceEvent[] Parse(string log) => log.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line =>
    {
        var words = line.TrimEnd('\r').Split(' ');
        Assert.Equal("race", words[0]);
        Assert.StartsWith("t=", words[2]);
        // "race lap t=31.5 slot=2 lap=1" gives the name "lap", the time 31.5 and the fields slot
        // and lap; a key repeated in one line throws.
        var fields = words.Skip(3).Select(w => w.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
        return new RaceEvent(words[1], float.Parse(words[2][2..], CultureInfo.InvariantCulture), fields);
    }).ToArray();
}
