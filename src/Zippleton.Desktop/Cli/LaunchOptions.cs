namespace Zippleton.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Stop after this many seconds of frames; none runs until the window closes.</summary>
    public double? Seconds { get; init; }
    /// <summary>Fixed frame time of a headless run.</summary>
    public float FrameTime { get; init; } = Engine.HeadlessRunner.DefaultFrameTime;
    public string? DataDir { get; init; }
    public ulong? Seed { get; init; }
    public bool Log { get; init; }
}
