namespace Zippleton.Engine.Diagnostics;

/// <summary>The developer log: off by default, to standard error with --log, kept for tests.</summary>
public sealed class DevLog
{
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _faultsWritten = new(StringComparer.Ordinal);

    /// <summary>Where lines go when the log is shown; none keeps them only in memory.</summary>
    public TextWriter? Sink { get; set; }

    /// <summary>Keeps written lines in <see cref="Lines"/> (tests).</summary>
    public bool Keep { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Whether written lines go anywhere: a message costs nothing to skip when not.</summary>
    public bool IsOn => Keep || Sink is not null;

    /// <summary>
    /// Whether a fault in the game's own wiring (an unknown name) throws, as in tests and
    /// benchmarks, or is written once and play goes on, as in the game.
    /// </summary>
    public bool ThrowOnFault { get; set; } = true;

    /// <summary>Reports a fault in the game's wiring: throws, or writes the message the first time it comes.</summary>
    public void Fault(string message)
    {
        if (ThrowOnFault) throw new InvalidOperationException(message);
        if (_faultsWritten.Add(message)) Write(message);
    }

    public void Write(string message)
    {
        if (Keep) _lines.Add(message);
        Sink?.WriteLine(message);
    }
}
