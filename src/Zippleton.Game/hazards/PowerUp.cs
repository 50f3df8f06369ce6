using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>
/// A pickup lying on the road for <see cref="exittime"/> seconds: the player's kart collects it
/// once, however many of its colliders enter; rivals drive through and it stays.
/// </summary>
public abstract class PowerUp : Component
{
    public float exittime;
    public GameObject? controller;

    private bool _collected;

    /// <summary>The word in the race log: turbo or star.</summary>
    protected abstract string Kind { get; }

    /// <summary>Raises the held count in the game record, then has the controller refresh its gauge.</summary>
    protected abstract void Collect(GameController? race);

    protected override void OnStarted()
    {
        controller = Scene.Find(GameController.ObjectName);
        Scene.Destroy(GameObject, exittime);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (_collected || KartBody.RootOf(other).Tag != Tags.Player) return;
        _collected = true;
        Scene.Destroy(GameObject);
        Collect(controller?.GetComponent<GameController>());
        RaceLog.Of(Scene)?.Pickup(Kind);
    }
}
