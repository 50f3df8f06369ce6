using Zippleton.Engine.Animation;
using Zippleton.Game.Kart;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Race;

/// <summary>The roster: the player's kart on the last grid place, four rivals on the others.</summary>
public sealed partial class GameController
{
    private const int PlayerPlace = GridPlaces - 1;

    private readonly List<KartParts> _rivalParts = new();

    /// <summary>The player's kart as its template built it; none until the roster is made.</summary>
    public KartParts? PlayerParts { get; private set; }

    /// <summary>The rivals' karts as their templates built them, in grid order.</summary>
    public IReadOnlyList<KartParts> RivalParts => _rivalParts;

    /// <summary>
    /// Creates the player's kart and, unless this is a time trial, the rivals. The rivals are the first or the last templates of
    /// <see cref="carracer"/> that are not the player's racer, with equal chance; element i is racer i + 1.
    /// </summary>
    public void RacerSetup()
    {
        var playerIndex = TheVariables.carracer - 1;
        if (playerIndex >= 0 && playerIndex < carracerplayer.Length && racerpositions[PlayerPlace] is { } playerPlace)
            PlayerParts = Scene.Instantiate(carracerplayer[playerIndex], playerPlace.Transform.Position, playerPlace.Transform.Rotation);
        racerplayer = PlayerParts?.Root;
        racercontroller = PlayerParts?.Car;
        anim = PlayerParts?.Animator;

        if (!Setup.Mode.HasRivals) return;
        var forward = Setup.Mode.FixedRivals || Random.Value > 0.5f;
        var karts = 1;
        var place = 0;
        for (var k = 0; k < carracer.Length && karts < TheVariables.racersingame; k++)
        {
            var i = forward ? k : carracer.Length - 1 - k;
            if (i + 1 == TheVariables.carracer) continue;
            if (racerpositions[place] is { } grid) _rivalParts.Add(Scene.Instantiate(carracer[i], grid.Transform.Position, grid.Transform.Rotation));
            karts++;
            place++;
        }
        SetRivalPaces();
    }

    /// <summary>
    /// Off Normal, each rival's top speeds times its own pace (the front of the grid fastest),
    /// before its track takes off its cut; Normal draws nothing, so its races stay exactly as they were.
    /// </summary>
    private void SetRivalPaces()
    {
        if (RivalDriverTuning.PaceOn(TheVariables.difficulty) is not { } pace) return;
        Span<float> paces = stackalloc float[_rivalParts.Count];
        RivalDriverTuning.DrawPaces(pace, Random, paces);
        for (var i = 0; i < paces.Length; i++)
        {
            var car = _rivalParts[i].Car;
            car.m_TopspeedOrig *= paces[i];
            car.m_Topspeed *= paces[i];
        }
    }
}
