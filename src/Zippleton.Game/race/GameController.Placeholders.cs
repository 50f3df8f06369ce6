namespace Zippleton.Game.Race;

/// <summary>
/// Operations the race loop already calls whose behaviour comes with the gauges, the hazard
/// effects, the ending and the player's crash handling. Each is empty until its concern's file
/// takes it over (and it leaves this file).
/// </summary>
public sealed partial class GameController
{
    /// <summary>Turbo gauge from the turbo count; 1 also plays the pickup sound.</summary>
    public void updateturbos(int soundcall) { }

    /// <summary>Star gauge from the star count; 1 also plays the pickup sound.</summary>
    public void updatestars(int soundcall) { }

    public void OilAction() { }

    public void RedArrowAction() { }

    public void GreenArrowAction() { }

    /// <summary>The finish frame, after the status and the result are set.</summary>
    public void GameEndingPrep() { }

    /// <summary>Off for the rest of the race: the player's crash and stuck tracking.</summary>
    private void StopPlayerCrashTracking() { }
}
