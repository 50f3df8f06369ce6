using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Kart;

/// <summary>
/// Brings the player's kart back when it has left the race: too far from the road's edge, below
/// the ground, in the air too long, or off the road for longer than a cut across a corner takes
/// (against a raised road's side, say, where nothing else would fire). "Back on track!" shows at
/// once and the kart goes back <see cref="PutBackDelay"/> later onto the centre line at the point
/// nearest to it, never ahead of where it last was on the road (<see cref="PlayerPutBacks"/>),
/// facing along the road and at rest.
/// </summary>
public sealed class OffTrackPutBack : Component, IPhysicsStepHook
{
    /// <summary>More than this far (m) from the road's edge the kart is off the track.</summary>
    public const float MaxFromEdge = 40f;
    /// <summary>Its origin (at axle height) this far (m) below the ground: it has fallen through.</summary>
    public const float BelowGround = 1f;
    /// <summary>In the air longer than this (s): no wheel down and nothing just under it.</summary>
    public const float MaxAirTime = 3f;
    /// <summary>Off the road this long (s) without a break: longer than any cut across the ground takes.</summary>
    public const float MaxOffRoadTime = 8f;
    public const float PutBackDelay = 1f;
    /// <summary>Something this close (m) below the kart is ground it lies on (a kart on its side or roof is not flying).</summary>
    private const float GroundReach = 1.5f;

    public GameObject? gamemessage;

    private RigidBody? _body;
    private KartSurface? _surface;
    private CarCollision? _crashes;
    private PlayerPutBacks? _putBacks;
    private TrackLayout? _road;
    private float _airborneFor;
    private float _offRoadFor;
    private bool _pending;
    private readonly Action _putBack;

    public OffTrackPutBack() => _putBack = PutBack;

    protected override void OnStarted()
    {
        _body = GetComponent<RigidBody>();
        _surface = GetComponent<KartSurface>();
        _crashes = GetComponent<CarCollision>();
        _putBacks = GetComponent<PlayerPutBacks>();
        _road = Scene.FindComponent<TrackLayout>();
        gamemessage ??= GameController.Of(Scene)?.gamemessage;
    }

    void IPhysicsStepHook.OnPhysicsStep()
    {
        if (_road is not { } road || _body is null || _pending || TheVariables.status != RaceStatus.Playing) return;
        if (_crashes is { } crashes && (crashes.racerstatus != 1 || crashes.isrestoregoing)) return;

        var position = Transform.Position;
        var nearest = road.Nearest(position, out var across);
        _airborneFor = InTheAir(position) ? _airborneFor + Time.DeltaTime : 0f;
        // Airborne or astride the road's edge, the count holds.
        if (_surface is null or { OnRoad: true }) _offRoadFor = 0f;
        else if (_surface.OnTerrain) _offRoadFor += Time.DeltaTime;
        if (MathF.Abs(across) - nearest.HalfWidth <= MaxFromEdge && road.HeightAboveGround(position) >= -BelowGround && _airborneFor <= MaxAirTime &&
            _offRoadFor <= MaxOffRoadTime) return;

        _pending = true;
        if (_crashes is not null) _crashes.isrestoregoing = true;
        GameMessage.Show(gamemessage, GameMessage.BackOnTrack);
        After(PutBackDelay, _putBack);
    }

    private bool InTheAir(Vector3 position) =>
        _surface is { Airborne: true } && !Scene.Physics.Raycast(position, -Vector3.UnitY, GroundReach, out _, _body);

    /// <summary>On the centre line nearest to the kart, but not past where it left the road: a cut across the ground gains nothing.</summary>
    public void PutBack()
    {
        _pending = false;
        _airborneFor = _offRoadFor = 0f;
        if (_crashes is not null) _crashes.isrestoregoing = _crashes.isstucked = false;
        GameMessage.Hide(gamemessage);
        if (_road is not { } road || _body is null) return;

        var along = road.Nearest(Transform.Position, out _).Along;
        var leftRoadAt = _putBacks?.LastOnRoad ?? float.NaN;
        if (!float.IsNaN(leftRoadAt) && RoadPutBack.GapAlong(road, leftRoadAt, along) > 0f) along = leftRoadAt;
        var spot = _putBacks is { } rules ? rules.Land(road, along, leftRoadAt) : RoadPutBack.ClearSpot(road, along);

        var (position, rotation) = RoadPutBack.PoseOn(spot);
        Transform.SetPose(position, rotation);
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        RaceLog.Of(Scene)?.Write("putback", "who=player cause=offtrack");
    }
}
