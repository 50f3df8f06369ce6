using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Track;

/// <summary>A turbo volume on the road: a rival driving through may get a turbo; the player never does.</summary>
public sealed class SimTurboTrigger : Component
{
    public float triggerprobability;

    private readonly KartCrossings _crossings = new();

    protected override void OnTriggerEntered(Collider other)
    {
        var kart = KartBody.RootOf(other);
        if (kart.Tag == Tags.Player || !_crossings.Enter(kart)) return;
        if (Random.Value <= triggerprobability) kart.GetComponent<SimulatedRacerTurbo>()?.SimRacerTurbo();
    }

    protected override void OnTriggerExited(Collider other) => _crossings.Leave(KartBody.RootOf(other));
}
