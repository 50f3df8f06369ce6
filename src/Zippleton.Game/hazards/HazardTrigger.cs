using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>
/// A hazard on the road: when the player's kart drives into it, it only leaves its word for the
/// race controller, and goes away a while later. Rivals drive through unaffected; the player's
/// kart is met again each time it drives back in while the hazard is still there.
/// </summary>
public abstract class HazardTrigger : Component
{
    /// <summary>A hit hazard stays this long (s), so a kart right behind meets it too.</summary>
    public const float RemoveAfter = 10f;

    private readonly KartCrossings _crossings = new();
    private readonly Action _remove;
    private RaceLog? _log;

    /// <summary>The word in the race log: oil, redarrow, greenarrow.</summary>
    protected abstract string Kind { get; }

    /// <summary>Writes the hazard's word into the game record; false when the word already there keeps it out.</summary>
    protected abstract bool Record();

    /// <summary>The removal's delegate is made with the hazard, not as its group is first painted in a race.</summary>
    protected HazardTrigger() => _remove = Remove;

    protected override void OnCreated() => _log = RaceLog.Of(Scene);

    private void Remove() => GameObject.SetActive(false);

    protected override void OnTriggerEntered(Collider other)
    {
        var kart = KartBody.RootOf(other);
        if (kart.Tag != Tags.Player || !_crossings.Enter(kart) || !Record()) return;
        _log?.Hazard(Kind);
        After(RemoveAfter, _remove);
    }

    protected override void OnTriggerExited(Collider other) => _crossings.Leave(KartBody.RootOf(other));
}
