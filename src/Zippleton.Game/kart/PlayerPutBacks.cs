using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.State;
using Zippleton.Game.Track;

namespace Zippleton.Game.Kart;

/// <summary>
/// Where the player's put-backs land, whatever brought them: on the centre line, facing along
/// the road, never further round the lap than the kart has been on the road and never past the
/// checkpoint it has still to cross, so a put-back gains nothing and every lap counts. A second
/// put-back near the last one within a minute has the assist guide the kart past the place.
/// </summary>
public sealed class PlayerPutBacks : Component, IPhysicsStepHook
{
    /// <summary>A put-back this near (m along the road) the last one, this soon (s) after it, is the kart caught in a loop.</summary>
    public const float LoopReach = 30f;
    public const float LoopTime = 60f;
    /// <summary>A put-back lands at least this far (m) before the checkpoint still to cross: the kart drives into it.</summary>
    public const float BeforeCheckpoint = 4f;

    private TrackLayout? _road;
    private KartSurface? _surface;
    private SteeringAssist? _assist;
    private TrackTriggerPoint[] _checkpoints = [];
    private float[] _checkpointAlong = [];
    private float _lastLanding = float.NaN;
    private float _lastLandedAt = float.NegativeInfinity;
    /// <summary>Where the guide is to take the kart past, from the step after the put-back that found the loop.</summary>
    private float _guidePast = float.NaN;

    /// <summary>Where the kart was last on the road (m round the lap); none before it has been.</summary>
    public float LastOnRoad { get; private set; } = float.NaN;
    /// <summary>The furthest the kart has been on the road (m round the lap) since it started.</summary>
    public float Furthest { get; private set; } = float.NaN;

    protected override void OnStarted()
    {
        _road = Scene.FindComponent<TrackLayout>();
        _surface = GetComponent<KartSurface>();
        _assist = GetComponent<SteeringAssist>();
        if (_road?.Parts is not { } parts) return;
        _checkpoints = parts.Checkpoints;
        _checkpointAlong = new float[_checkpoints.Length];
        for (var i = 0; i < _checkpoints.Length; i++) _checkpointAlong[i] = _road.Nearest(_checkpoints[i].Transform.Position, out _).Along;
    }

    void IPhysicsStepHook.OnPhysicsStep()
    {
        if (!float.IsNaN(_guidePast))
        {
            _assist?.Guide(_guidePast);
            _guidePast = float.NaN;
        }
        if (_road is not { } road || _surface is not { OnRoad: true } || TheVariables.status != RaceStatus.Playing) return;
        var along = road.Nearest(Transform.Position, out _).Along;
        LastOnRoad = along;
        if (float.IsNaN(Furthest)) Furthest = along;
        if (RoadPutBack.GapAlong(road, Furthest, along) > 0f) Furthest = along;
    }

    /// <summary>
    /// The spot a put-back meant for <paramref name="along"/> (m round the lap) lands on, moved
    /// back as the rules ask; <paramref name="leftRoadAt"/> is where the mishap began, for the guide.
    /// </summary>
    public RoadFrame Land(TrackLayout road, float along, float leftRoadAt)
    {
        if (!float.IsNaN(Furthest) && RoadPutBack.GapAlong(road, Furthest, along) > 0f) along = Furthest;
        if (ActiveCheckpointAlong() is { } checkpoint && RoadPutBack.GapAlong(road, checkpoint, along) > -BeforeCheckpoint) along = checkpoint - BeforeCheckpoint;
        var spot = RoadPutBack.ClearSpot(road, along);

        var looping = !float.IsNaN(_lastLanding) && MathF.Abs(RoadPutBack.GapAlong(road, _lastLanding, spot.Along)) <= LoopReach && Time.Now - _lastLandedAt <= LoopTime;
        _lastLanding = spot.Along;
        _lastLandedAt = Time.Now;
        LastOnRoad = spot.Along;
        if (looping) _guidePast = float.IsNaN(leftRoadAt) || RoadPutBack.GapAlong(road, spot.Along, leftRoadAt) < 0f ? spot.Along : leftRoadAt;
        return spot;
    }

    private float? ActiveCheckpointAlong()
    {
        for (var i = 0; i < _checkpoints.Length; i++)
            if (!_checkpoints[i].IsDestroyed && _checkpoints[i].GameObject.ActiveInHierarchy) return _checkpointAlong[i];
        return null;
    }
}
