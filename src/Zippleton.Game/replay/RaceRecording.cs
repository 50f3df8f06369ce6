using Zippleton.Engine;
using Zippleton.Game.Race;

namespace Zippleton.Game.Replay;

/// <summary>
/// A race as it was played: where the game's random numbers and clock stood as the race scene
/// was built, the choices it was built with, every frame's length and every press and release
/// of a control with the moment it came before. Nothing else decides a race.
/// </summary>
public sealed class RaceRecording
{
    /// <summary>Room for a long race without the lists growing while it runs.</summary>
    private const int ExpectedFrames = 20_000;
    private const int ExpectedEvents = 4_000;

    public required string Build { get; init; }
    public required (ulong State, ulong Increment) Random { get; init; }
    public required (double Time, double PhysicsTime, float TimeScale) Clock { get; init; }
    public required RaceSetup Setup { get; init; }
    public List<float> FrameTimes { get; init; } = new(ExpectedFrames);
    /// <summary>Names of the pressed controls (<see cref="RaceControls"/>); events refer to them by index.</summary>
    public List<string> Names { get; init; } = new();
    public List<TapeEvent> Events { get; init; } = new(ExpectedEvents);
    /// <summary>The world's state hash at the start of every <see cref="CheckEvery"/>th frame, for a replay to tell when it parts from the race.</summary>
    public List<StateCheck> Checks { get; init; } = new(ExpectedFrames / CheckEvery);

    /// <summary>About once a second at the game's frame rate.</summary>
    public const int CheckEvery = 60;

    /// <summary>A recording of the race the host is about to build from <paramref name="setup"/>.</summary>
    public static RaceRecording Begin(GameHost host, RaceSetup setup) => new()
    {
        Build = BuildIdentity.Current,
        Random = host.Random.Position,
        Clock = host.Clock.Position,
        Setup = setup with { Environment = setup.RecordedEnvironment, Scenery = -1, Mode = setup.Mode.Recorded },
    };

    /// <summary>Puts the host where it stood as the recorded race was built.</summary>
    public void Restore(GameHost host)
    {
        host.Random.MoveTo(Random);
        host.Clock.MoveTo(Clock);
    }

    public int NameIndex(string name)
    {
        var i = Names.IndexOf(name);
        if (i >= 0) return i;
        Names.Add(name);
        return Names.Count - 1;
    }
}

/// <summary>The world's state hash (<see cref="GameHost.WorldHash"/>) as frame <see cref="Frame"/> of the race started.</summary>
public readonly record struct StateCheck(int Frame, ulong Hash);

public enum TapeAction : byte
{
    Press = 1,
    Release = 2,
    /// <summary>The steering and pedal axes (keys and sticks) took new values.</summary>
    Axes = 3,
}

/// <summary>
/// One change of the controls: in which frame of the race and at which moment of it
/// (<see cref="TapeEvent.FrameStart"/>, after physics step n, or <see cref="TapeEvent.FrameEnd"/>).
/// </summary>
public readonly record struct TapeEvent(int Frame, byte Moment, TapeAction Action, int Name, float Horizontal, float Vertical)
{
    public const byte FrameStart = 0;
    public const byte FrameEnd = byte.MaxValue;
}
