using Zippleton.Engine;
using Zippleton.Game.Replay;

namespace Zippleton.Game.Race;

/// <summary>
/// What kind of race a setup opens, and its rules: whether rivals, hazards and pickups come,
/// whether a win counts, whether a lap may become the track's best (and its ghost), whether the
/// ghost drives beside the player, whether the race is recorded and whether the player drives.
/// Every rule that sets one kind of race apart is asked here, never by testing what kind it is.
/// </summary>
public abstract record RaceMode
{
    public static readonly RaceMode Normal = new NormalMode();
    public static readonly RaceMode TimeTrial = new TimeTrialMode();

    /// <summary>The modes a recording keeps, in the replay file's numbering.</summary>
    public static readonly IReadOnlyList<RaceMode> Recordable = [Normal, TimeTrial, CupMode.Replayed];

    public virtual bool HasRivals => true;
    /// <summary>Oil spills and street arrows.</summary>
    public virtual bool HasHazards => true;
    public virtual bool HasPickups => true;
    public virtual bool CountsWins => true;
    /// <summary>A lap that beats the track's best lap is saved, with its ghost.</summary>
    public virtual bool KeepsBestLap => true;
    /// <summary>The ghost of the best lap drives each lap beside the player, with a split at each checkpoint.</summary>
    public virtual bool RacesGhost => false;
    public virtual bool IsRecorded => true;
    /// <summary>False while a recording drives the player's kart.</summary>
    public virtual bool PlayerDrives => true;
    /// <summary>The rivals are the racers after the player's in number order rather than a draw of either end.</summary>
    public virtual bool FixedRivals => false;

    /// <summary>The cup this race is part of; none outside a cup.</summary>
    public virtual Cup? Cup => null;
    /// <summary>The main menu asks first: leaving would lose what the mode carries from race to race.</summary>
    public virtual bool AsksBeforeLeaving => false;

    /// <summary>The mode a recording of this race keeps: how it is played back.</summary>
    public virtual RaceMode Recorded => this;

    /// <summary>The race the result panel's "Race again" (and the pause panel's Restart) opens.</summary>
    public virtual RaceSetup Again(RaceSetup setup) => setup;

    /// <summary>Just before the race scene loads.</summary>
    public virtual void Opening(GameHost host) { }

    /// <summary>The race scene's edge, from where the random numbers and the clock start: a race that is recorded is recorded from here.</summary>
    public void Entering(GameHost host, RaceSetup setup)
    {
        if (IsRecorded) RaceRecorder.Of(host)?.Begin(setup);
    }

    /// <summary>The race's recording ends: its result panel shows, or its scene goes before that.</summary>
    public void RaceOver(GameHost host) => RaceRecorder.Of(host)?.Finish();

    /// <summary>The player's race is over (in the finish frame, after the result).</summary>
    public virtual void Finished(GameController race) { }
}

/// <summary>Three laps against four rivals.</summary>
public sealed record NormalMode : RaceMode;

/// <summary>Three laps alone against the ghost of the track's best lap: no rivals, hazards or pickups, and no win to count.</summary>
public sealed record TimeTrialMode : RaceMode
{
    public override bool HasRivals => false;
    public override bool HasHazards => false;
    public override bool HasPickups => false;
    public override bool CountsWins => false;
    public override bool RacesGhost => true;
}
