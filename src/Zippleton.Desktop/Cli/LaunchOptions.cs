using Zippleton.Game.Race;
using Zippleton.Game.Developer.Pilot;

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
    /// <summary>The scene to open instead of the first.</summary>
    public string? Scene { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>Most frames per second; none leaves it to the display.</summary>
    public int? FpsCap { get; init; }
    /// <summary>Full path to save the last frame at before exit.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Frames to render along a fixed path, timed, before exit.</summary>
    public int? BenchFrames { get; init; }
    /// <summary>Print each drawing pass's time per frame.</summary>
    public bool PassTimes { get; init; }
    /// <summary>A fixed quality level; the automatic adjustment stays off.</summary>
    public QualityChoice? Quality { get; init; }
    /// <summary>A race or cup to open straight after boot, skipping the menus; made once boot has loaded the saved settings.</summary>
    public Func<RaceSetup>? Race { get; init; }
    /// <summary>Press the start button, and the guide's close button, as soon as each shows.</summary>
    public bool Start { get; init; }
    /// <summary>Races, or with a cup whole cups, to run back to back.</summary>
    public int Races { get; init; } = 1;
    /// <summary>The race is a cup of four races.</summary>
    public bool Cup { get; init; }
    /// <summary>Print the race's events to standard output.</summary>
    public bool RaceLog { get; init; }
    /// <summary>The computer drives the player's kart.</summary>
    public bool Autopilot { get; init; }
    /// <summary>Full path of the file each race is recorded into as it ends.</summary>
    public string? Record { get; init; }
    /// <summary>A recorded race to play instead of the menus.</summary>
    public string? Replay { get; init; }
    /// <summary>Print a fingerprint of the world after every physics step to standard error.</summary>
    public bool StepHash { get; init; }
}
