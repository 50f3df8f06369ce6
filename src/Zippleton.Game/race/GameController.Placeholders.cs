namespace Zippleton.Game.Race;

/// <summary>
/// Operations the race loop already calls whose behaviour comes with the player's crash handling. Each is empty until its concern's file
/// takes it over (and it leaves this file).
/// </summary>
public sealed partial class GameController
{
    /// <summary>Off for the rest of the race: the player's crash and stuck tracking.</summary>
    private void StopPlayerCrashTracking() { }
}
