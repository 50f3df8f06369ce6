using Zippleton.Engine;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Race;

/// <summary>One kart in the race's running order.</summary>
public sealed class Runner
{
    public required string Name { get; init; }
    public required Rgba Colour { get; init; }
    public required bool IsPlayer { get; init; }
    /// <summary>The kart in the race scene; none in a staged order.</summary>
    public GameObject? Kart { get; init; }
    /// <summary>The kart's racer, 1 to 10; 0 for a kart of none.</summary>
    public int Racer { get; init; }
    /// <summary>Rival slot 1 to 5, or 0 for the player.</summary>
    public int Slot { get; init; }

    /// <summary>Laps and share of a lap driven since the grid, as the order counts them.</summary>
    public double Progress { get; internal set; }
    /// <summary>1 for the first kart home, 2 for the next...; 0 while the kart is still on the road.</summary>
    public int FinishedAs { get; internal set; }
    /// <summary>Seconds from the start signal to the kart's finish.</summary>
    public float FinishTime { get; internal set; }
    public int Place { get; internal set; }
    public bool HasFinished => FinishedAs > 0;

    /// <summary>Where the kart was along the lap last frame (m), once <see cref="Tracked"/>.</summary>
    internal float Along;
    internal bool Tracked;
    /// <summary>Line crossings the kart had when it was last in the middle part of a lap.</summary>
    internal int LapsAtMid;
    /// <summary>Grid order: breaks ties, so the order never flickers between equals.</summary>
    internal int Index;
}

/// <summary>
/// The running order of a race, worked out from each kart's line crossings and how far along
/// the lap it is: karts home first, in the order they finished, then the rest by laps and
/// progress. A crossing is counted by the line's trigger, a few metres from where the centre
/// line starts its lap, so just round the line the two are reconciled: a crossing counted
/// before the kart is past the line's start is not yet a lap, and a kart just past it whose
/// crossing is still to come has one. Sorting allocates nothing.
/// </summary>
public sealed class RaceOrder
{
    /// <summary>The middle part of a lap, as shares, where the crossings count is settled.</summary>
    private const float MidFrom = 1f / 3f, MidTo = 2f / 3f;
    /// <summary>How far past the line (m) a kart may be before its crossing is counted.</summary>
    public const float CrossingReach = 25f;

    private readonly Runner[] _runners;
    private readonly Runner[] _byPlace;
    private readonly int _lapTotal;
    private int _finished;

    public RaceOrder(int capacity, int lapTotal)
    {
        _runners = new Runner[capacity];
        _byPlace = new Runner[capacity];
        _lapTotal = lapTotal;
    }

    public int Count { get; private set; }

    /// <summary>Length of the lap along the centre line, in metres.</summary>
    public float LapLength { get; set; } = 1f;

    /// <summary>Goes up whenever a kart finishes or places change, so a table redraws only then.</summary>
    public int Changes { get; private set; }

    /// <summary>The kart in <paramref name="place"/> (1 first).</summary>
    public Runner AtPlace(int place) => _byPlace[place - 1];

    public Runner Runner(int index) => _runners[index];

    public void Clear()
    {
        Array.Clear(_runners);
        Array.Clear(_byPlace);
        Count = _finished = 0;
        Changes++;
    }

    /// <summary>Adds a kart in grid order; returns its index for <see cref="Report"/>.</summary>
    public int Add(Runner runner)
    {
        runner.Index = Count;
        runner.Place = Count + 1;
        _runners[Count] = _byPlace[Count] = runner;
        Changes++;
        return Count++;
    }

    /// <summary>
    /// Where kart <paramref name="index"/> is now: its line crossings (the first crossing is the
    /// start of lap 1) and how far it is along the lap from the line, in metres. A kart is home
    /// as its crossings pass the race's laps; <paramref name="raceTime"/> is then its time.
    /// </summary>
    public void Report(int index, int crossings, float along, float raceTime)
    {
        var runner = _runners[index];
        if (runner.HasFinished) return;
        if (crossings > _lapTotal)
        {
            runner.FinishedAs = ++_finished;
            runner.FinishTime = raceTime;
            Changes++;
            return;
        }
        var share = along / LapLength;
        if (share is >= MidFrom and <= MidTo) runner.LapsAtMid = crossings;
        var crossedSinceMiddle = crossings > runner.LapsAtMid;
        var laps = (double)crossings;
        // Counted, but still short of the line's start (or back behind it).
        if (share >= 0.5f && crossedSinceMiddle) laps--;
        // Just past the line, its crossing about to be counted. Further on, a crossing still
        // missing was not counted at all (a skipped checkpoint), and the lap does not count.
        else if (share < 0.5f && !crossedSinceMiddle && along < CrossingReach) laps++;
        runner.Progress = laps + share;
    }
    /// <summary>Puts the karts in order and numbers their places.</summary>
    public void Sort()
    {
        for (var i = 1; i < Count; i++)
        {
            var runner = _byPlace[i];
            var j = i - 1;
            for (; j >= 0 && Ahead(runner, _byPlace[j]); j--) _byPlace[j + 1] = _byPlace[j];
            _byPlace[j + 1] = runner;
        }
        for (var i = 0; i < Count; i++)
        {
            if (_byPlace[i].Place == i + 1) continue;
            _byPlace[i].Place = i + 1;
            Changes++;
        }
    }

    private static bool Ahead(Runner a, Runner b)
    {
        if (a.HasFinished != b.HasFinished) return a.HasFinished;
        if (a.HasFinished) return a.FinishedAs < b.FinishedAs;
        if (a.Progress != b.Progress) return a.Progress > b.Progress;
        return a.Index < b.Index;
    }
}
