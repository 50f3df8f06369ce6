using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Track;

/// <summary>
/// One checkpoint of the player's chain; only the active one can fire, so the finish line counts
/// only after every checkpoint of the lap has been passed in order.
/// </summary>
public sealed class TrackTriggerPoint : Component
{
    public GameObject? CurrentTrig;
    public GameObject? NextTrig;

    protected override void OnTriggerEntered(Collider other)
    {
        if (KartBody.RootOf(other).Tag != Tags.Player || CurrentTrig is null) return;
        if (CurrentTrig.Tag == Tags.Finish)
        {
            TheVariables.lapcurrent++;
            TheVariables.Racer0Laps++;
        }
        else GameController.Of(Scene)?.Ghost.CheckpointPassed();
        NextTrig?.SetActive(true);
        CurrentTrig.SetActive(false);
    }
}
