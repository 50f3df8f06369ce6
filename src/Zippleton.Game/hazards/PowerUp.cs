using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>
/// A pickup lying on the road for <see cref="exittime"/> seconds: the player's kart collects it
/// once, however many of its colliders enter; rivals drive through and it stays. It belongs to
/// its spawner's pool: made parked, laid on the road, parked again when collected or gone.
/// </summary>
public abstract class PowerUp : Component
{
    /// <summary>
    /// A parked pickup waits this far (m) under its place, its look hidden and its behaviour off
    /// but its trigger in the world: its physics body is made once, as the race loads, and laying
    /// it is only a move.
    /// </summary>
    private static readonly Vector3 ParkedBelow = new(0f, 1000f, 0f);

    public float exittime;
    public GameObject? controller;
    /// <summary>The spinning look, shown while the pickup lies on the road.</summary>
    public GameObject? look;

    private bool _collected;
    private Vector3 _place;
    /// <summary>Lifetimes begun and not yet over: only the last one ends the pickup.</summary>
    private int _lifetimes;
    private readonly Action _lifetimeOver;

    protected PowerUp() => _lifetimeOver = LifetimeOver;

    /// <summary>The word in the race log: turbo or star.</summary>
    protected abstract string Kind { get; }

    /// <summary>Raises the held count in the game record, then has the controller refresh its gauge.</summary>
    protected abstract void Collect(GameController? race);

    public bool IsLying => Enabled;

    /// <summary>Puts the pickup on the road at <paramref name="place"/> for its lifetime.</summary>
    public void Lay(Vector3 place, Quaternion rotation)
    {
        _place = place;
        Transform.SetPose(place, rotation);
        look?.SetActive(true);
        Enabled = true;
    }

    protected override void OnCreated()
    {
        _place = Transform.Position;
        Park();
    }

    protected override void OnStarted() => controller = GameController.ObjectIn(Scene);

    protected override void OnEnabled()
    {
        _collected = false;
        _lifetimes++;
        After(exittime, _lifetimeOver);
    }

    private void LifetimeOver()
    {
        // A pickup collected and laid again still has its earlier lifetime's call to come.
        if (--_lifetimes == 0) Park();
    }

    private void Park()
    {
        Enabled = false;
        look?.SetActive(false);
        Transform.Position = _place - ParkedBelow;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (_collected || KartBody.RootOf(other).Tag != Tags.Player) return;
        _collected = true;
        Park();
        Collect(controller?.GetComponent<GameController>());
        RaceLog.Of(Scene)?.Pickup(Kind);
    }
}
