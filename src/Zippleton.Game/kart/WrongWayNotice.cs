using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Kart;

/// <summary>
/// Says "Wrong way!" while the player's kart drives forwards on the road against the lap: after a
/// spin it can come back onto the road facing backwards, and nothing else tells the player, who
/// would drive a lap the wrong way. It only shows a message; the race itself is untouched.
/// </summary>
public sealed class WrongWayNotice : Component, IPhysicsStepHook
{
    public const string Message = "Wrong way!";
    /// <summary>The kart faces more than about 110° away from the road's way round the lap.</summary>
    private const float AgainstLap = -0.35f;
    /// <summary>Faster than this (m/s) along its heading it is driving, not turning round.</summary>
    private const float DrivingSpeed = 3f;
    /// <summary>How long (s) it must keep going the wrong way before the message shows: a spin passes sooner.</summary>
    private const float ShowAfter = 1.5f;
    /// <summary>The road's way is looked up this often (s), not every step.</summary>
    private const float LookEvery = 0.2f;

    public GameObject? gamemessage;

    private TrackLayout? _road;
    private KartSurface? _surface;
    private CarController? _car;
    private float _untilLook;
    private float _wrongFor;

    /// <summary>The message is up.</summary>
    public bool Showing { get; private set; }

    protected override void OnStarted()
    {
        _road = Scene.FindComponent<TrackLayout>();
        _surface = GetComponent<KartSurface>();
        _car = GetComponent<CarController>();
        gamemessage ??= GameController.Of(Scene)?.gamemessage;
    }

    void IPhysicsStepHook.OnPhysicsStep()
    {
        _untilLook -= Time.DeltaTime;
        if (_untilLook > 0f) return;
        _untilLook = LookEvery;
        var wrong = GoingTheWrongWay();
        _wrongFor = wrong ? _wrongFor + LookEvery : 0f;
        if (_wrongFor >= ShowAfter && !Showing && gamemessage is not { ActiveSelf: true })
        {
            Showing = true;
            GameMessage.Show(gamemessage, Message);
        }
        else if (!wrong && Showing)
        {
            Showing = false;
            if (GameMessage.Shows(gamemessage, Message)) GameMessage.Hide(gamemessage);
        }
    }

    private bool GoingTheWrongWay()
    {
        if (TheVariables.status != RaceStatus.Playing || TheVariables.direction != DriveDirection.Forwards) return false;
        if (_road is not { } road || _surface is not { OnRoad: true } || _car?.m_Rigidbody is not { } body) return false;
        var heading = Transform.Forward with { Y = 0f };
        if (heading.LengthSquared() < 1e-4f || Vector3.Dot(body.Velocity, Vector3.Normalize(heading)) < DrivingSpeed) return false;
        var way = road.Nearest(Transform.Position, out _).Forward with { Y = 0f };
        return way.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(heading), Vector3.Normalize(way)) < AgainstLap;
    }
}
