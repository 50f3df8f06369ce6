namespace Zippleton.Engine.Diagnostics;

/// <summary>The developer log: off by default, to standard error with --log, kept for tests.</summary>
public sealed class DevLog
{
    private readonly List<string> _lines = new();

    /// <summary>Where lines go when the log is shown; none keeps them only in memory.</summary>
    public TextWriter? Sink { get; set; }

    /// <summary>Keeps written lines in <see cref="Lines"/> (tests).</summary>
    public bool Keep { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string message)
    {
        if (Keep) _lines.Add(message);
        Sink?.WriteLine(message);
    }
}
