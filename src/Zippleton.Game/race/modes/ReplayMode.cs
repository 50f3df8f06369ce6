using Zippleton.Engine;
using Zippleton.Game.Replay;

namespace Zippleton.Game.Race;

/// <summary>
/// A recorded race played again: the race is built as its mode built it, the recording alone
/// drives it, and it counts nothing: no win, no best lap, no ghost, no recording of its own.
/// </summary>
public sealed record ReplayMode(RaceRecording Recording, bool ViewerCamera) : RaceMode
{
    private RaceMode Of => Recording.Setup.Mode;

    public override bool HasRivals => Of.HasRivals;
    public override bool HasHazards => Of.HasHazards;
    public override bool HasPickups => Of.HasPickups;
    public override bool FixedRivals => Of.FixedRivals;
    public override bool CountsWins => false;
    public override bool KeepsBestLap => false;
    public override bool RacesGhost => false;
    public override bool IsRecorded => false;
    public override bool PlayerDrives => false;

    /// <summary>After watching, the recorded race itself.</summary>
    public override RaceSetup Again(RaceSetup setup) => Recording.Setup;

    public override void Opening(GameHost host) => RacePlayer.Attach(host, Recording, ViewerCamera);
}
