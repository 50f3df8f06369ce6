namespace Zippleton.Game.Race;

/// <summary>
/// Operations the race loop already calls whose behaviour comes with the ending and the player's crash handling. Each is empty until its concern's file
/// takes it over (and it leaves this file).
/// </summary>
public sealed partial class GameController
{
    /// <summary>The finish frame, after the status and the result are set.</summary>
    public void GameEndingPrep() { }

    /// <summary>Off for the rest of the race: the player's crash and stuck tracking.</summary>
    private void StopPlayerCrashTracking() { }
}
