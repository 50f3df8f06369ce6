using Zippleton.Game.Kart;

namespace Zippleton.Game.Race;

/// <summary>The controller's side of the player's crash handling.</summary>
public sealed partial class GameController
{
    /// <summary>Off for the rest of the race: the player's crash and stuck tracking.</summary>
    private void StopPlayerCrashTracking()
    {
        if (racerplayer?.GetComponent<CarCollision>() is { } crashes) crashes.racerstatus = 0;
    }
}
