using Zippleton.Engine.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Race;

/// <summary>
/// A race of a cup: against the same four rivals every race, its points carried to the cup's
/// table as the player finishes (karts still on the road by their place then). A replay of one
/// is a race under the same rules, outside any cup.
/// </summary>
public sealed record CupMode(Cup? Of) : RaceMode
{
    /// <summary>A race of a cup, as a recording keeps it and a replay plays it.</summary>
    public static readonly CupMode Replayed = new(Of: null);

    public override Cup? Cup => Of;
    public override bool FixedRivals => true;
    public override bool AsksBeforeLeaving => Of is { IsOver: false };
    public override RaceMode Recorded => Replayed;

    public override void Finished(GameController race)
    {
        if (Of is not { } cup) return;
        var order = race.Order.Standings;
        Span<(int Racer, bool Finished)> places = stackalloc (int, bool)[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            var runner = order.AtPlace(i + 1);
            // The player has crossed the line or has not finished; a rival on the road is placed where it is.
            places[i] = (runner.Racer, !runner.IsPlayer || runner.HasFinished);
        }
        var player = race.Setup.Racer;
        cup.Score(places, player);
        var log = RaceLog.Of(race.Scene);
        log?.Write("cup", FormattableString.Invariant($"race={cup.Race} of={Race.Cup.Races} points={cup.PointsIn(cup.Race, player)} total={cup.Total(player)}"));
        if (!cup.IsOver) return;
        var place = cup.PlayerPlace;
        log?.Write("cupresult", FormattableString.Invariant($"place={place} total={cup.Total(player)}"));
        if (place == 1) SaveCupWin(race.Host.Store, player);
    }

    /// <summary>A racer outside 1 to 10 changes nothing.</summary>
    private static void SaveCupWin(Engine.Storage.SettingsStore store, int racer)
    {
        if (racer < 1 || racer > SavedKeys.RacerCount) return;
        ref var cups = ref TheVariables.racercups[racer - 1];
        cups = store.AddCount(SavedKeys.Cups(racer), 1, missing: cups);
    }
}
