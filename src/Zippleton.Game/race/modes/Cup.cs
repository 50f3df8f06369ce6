using Zippleton.Game.Content.Karts;
using Zippleton.Game.State;

namespace Zippleton.Game.Race;

/// <summary>
/// A cup: the four tracks in order, three laps each, against the same four rivals, with the
/// racer, difficulty and assist chosen once. Each race's places score points (a kart that did
/// not finish scores none); the totals decide the cup.
/// </summary>
public sealed class Cup
{
    /// <summary>Points for places 1 to 5.</summary>
    public static readonly IReadOnlyList<int> Points = [10, 7, 5, 3, 1];
    public static int Races => SavedKeys.TrackCount;

    private readonly int[,] _points = new int[SavedKeys.TrackCount, Racers.Count + 1];
    private readonly List<int> _racers = new();

    /// <summary>The race being run or last run, 1 to <see cref="Races"/>.</summary>
    public int Race { get; private set; } = 1;

    /// <summary>Races scored so far.</summary>
    public int Scored { get; private set; }

    public bool IsOver => Scored == Races;

    /// <summary>The cup's racers, the player's first: each racer number once, as the races brought them.</summary>
    public IReadOnlyList<int> Entrants => _racers;

    public int PlayerRacer => _racers.Count > 0 ? _racers[0] : 0;

    /// <summary>The first race of a new cup with the choices of <paramref name="chosen"/>.</summary>
    public static RaceSetup Start(RaceSetup chosen) => chosen with { Track = 1, Mode = new CupMode(new Cup()) };

    /// <summary>The cup's next race after the one of <paramref name="setup"/>.</summary>
    public RaceSetup Next(RaceSetup setup)
    {
        Race = Math.Min(Race + 1, Races);
        return setup with { Track = Race };
    }

    /// <summary>
    /// Scores the race being run: <paramref name="places"/> holds each kart's racer number in
    /// finishing order, first place first, and whether it finished. Scoring a race again (it was
    /// restarted) replaces its points.
    /// </summary>
    public void Score(ReadOnlySpan<(int Racer, bool Finished)> places, int playerRacer)
    {
        if (!_racers.Contains(playerRacer)) _racers.Insert(0, playerRacer);
        var race = Race - 1;
        for (var racer = 0; racer <= Racers.Count; racer++) _points[race, racer] = 0;
        for (var i = 0; i < places.Length; i++)
        {
            var (racer, finished) = places[i];
            if (racer < 1 || racer > Racers.Count) continue;
            if (!_racers.Contains(racer)) _racers.Add(racer);
            _points[race, racer] = finished && i < Points.Count ? Points[i] : 0;
        }
        Scored = Math.Max(Scored, Race);
    }

    /// <summary>What <paramref name="racer"/> scored in race <paramref name="race"/> (1 first).</summary>
    public int PointsIn(int race, int racer) => _points[race - 1, racer];

    public int Total(int racer)
    {
        var total = 0;
        for (var race = 0; race < Races; race++) total += _points[race, racer];
        return total;
    }

    /// <summary>
    /// The racers by total, highest first; a tie goes to the better place in the last race
    /// scored, then to the player.
    /// </summary>
    public int[] Table()
    {
        var table = _racers.ToArray();
        var last = Math.Max(Scored, 1);
        var order = _racers.ToList();
        Array.Sort(table, (a, b) =>
        {
            var byTotal = Total(b).CompareTo(Total(a));
            if (byTotal != 0) return byTotal;
            var byLast = PointsIn(last, b).CompareTo(PointsIn(last, a));
            return byLast != 0 ? byLast : order.IndexOf(a).CompareTo(order.IndexOf(b));
        });
        return table;
    }

    /// <summary>The player's place in the cup's table.</summary>
    public int PlayerPlace => Array.IndexOf(Table(), PlayerRacer) + 1;
}
