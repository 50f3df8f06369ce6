using Zippleton.Engine.Animation;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Race;

/// <summary>The roster: the player's kart on the last grid place, four rivals on the others.</summary>
public sealed partial class GameController
{
    private const int PlayerPlace = GridPlaces - 1;

    /// <summary>
    /// Creates the player's kart and, unless this is a time trial, the rivals. The rivals are the first or the last templates of
    /// <see cref="carracer"/> that are not the player's racer, with equal chance; element i is racer i + 1.
    /// </summary>
    public void RacerSetup()
    {
        var playerIndex = TheVariables.carracer - 1;
        if (playerIndex >= 0 && playerIndex < carracerplayer.Length && racerpositions[PlayerPlace] is { } playerPlace)
            Scene.Instantiate(carracerplayer[playerIndex], playerPlace.Transform.Position, playerPlace.Transform.Rotation);
        racerplayer = KartBody.PlayerIn(Scene);
        racercontroller = racerplayer?.GetComponent<CarController>();
        anim = racerplayer?.GetComponentInChildren<Animator>();

        if (TheVariables.timetrial) return;
        var forward = Random.Value > 0.5f;
        var karts = 1;
        var place = 0;
        for (var k = 0; k < carracer.Length && karts < TheVariables.racersingame; k++)
        {
            var i = forward ? k : carracer.Length - 1 - k;
            if (i + 1 == TheVariables.carracer) continue;
            if (racerpositions[place] is { } grid) Scene.Instantiate(carracer[i], grid.Transform.Position, grid.Transform.Rotation);
            karts++;
            place++;
        }
    }
}
