using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using static Zippleton.Game.Interpolation;

namespace Zippleton.Game.Kart;

/// <summary>
/// A hand on the player's wheel. With the steering assist on it eases the kart back towards the
/// road as it is about to leave it and slows it for a bend it is too fast for. After put-backs
/// at one place it guides the kart along the road, assist or not, until the kart is past where
/// it left the road. Whatever the player steers wins: the assist steers only while the player
/// does not, never more than full steering, and its brake leaves the steering alone.
/// </summary>
public sealed class SteeringAssist : Component
{
    /// <summary>Guided past the place it left the road by this much (m), the guide lets go; or after this long (s) whatever happens.</summary>
    public const float GuidePast = 15f;
    public const float GuideTime = 30f;
    public const string GuideMessage = "Assist: steering you through";
    /// <summary>It aims at the centre line this far ahead (m), or this many seconds ahead.</summary>
    private const float LookAhead = 8f;
    private const float LookAheadTime = 0.7f;
    /// <summary>Where the kart will be this far ahead (s) judges how near the edge it is.</summary>
    private const float Foresight = 0.5f;
    /// <summary>The easing starts this far out from the centre line (share of the half width) and is whole at this far inside the edge (m).</summary>
    private const float EaseFrom = 0.35f;
    private const float EaseWhole = 0.5f;
    /// <summary>Over the bend's speed by this much (m/s) it brakes with <see cref="MostBrake"/>, less for less.</summary>
    private const float SlowBand = 2f;
    private const float MostBrake = 0.6f;
    /// <summary>
    /// Left to drive alone, it holds the kart to this share of a bend's speed: a safe line, slower
    /// than a good driver's, so the assist alone never outruns the rivals. A player who steers is
    /// only kept under the bend's speed itself.
    /// </summary>
    public const float HandsOffBendShare = 0.85f;

    public GameObject? gamemessage;

    private TrackLayout? _road;
    private CarController? _car;
    private float _guideUntil;
    private float _guideEndsAt;

    /// <summary>Guiding the kart past a place it kept leaving the road at.</summary>
    public bool Guiding { get; private set; }

    public bool IsOn => TheVariables.assist || Guiding;

    protected override void OnStarted()
    {
        _road = Scene.FindComponent<TrackLayout>();
        _car = GetComponent<CarController>();
        gamemessage ??= GameController.Of(Scene)?.gamemessage;
    }

    /// <summary>Guides the kart along the road until it is <see cref="GuidePast"/> m past <paramref name="leftRoadAt"/> (m round the lap).</summary>
    public void Guide(float leftRoadAt)
    {
        _guideUntil = leftRoadAt + GuidePast;
        _guideEndsAt = Time.Now + GuideTime;
        GameMessage.Show(gamemessage, GuideMessage);
        if (Guiding) return;
        Guiding = true;
        RaceLog.Of(Scene)?.Write("assist", "who=player on=1");
    }

    /// <summary>
    /// This physics step's help: the steering (a share of the wheels' full lock, within the
    /// lock of <paramref name="speed"/>) and the brake (0 to 1), more careful while the player's
    /// <paramref name="handsOff"/>. Nothing while it is off, off the track, or out of the race.
    /// </summary>
    public (float Steering, float Brake) Help(float speed, bool handsOff)
    {
        if (Guiding && (TheVariables.status != RaceStatus.Playing || Time.Now >= _guideEndsAt)) EndGuide();
        if (!IsOn || TheVariables.status != RaceStatus.Playing || _road is not { } road || _car?.m_Rigidbody is not { } body) return default;

        var position = Transform.Position;
        var nearest = road.Nearest(position, out var across);
        if (Guiding && RoadPutBack.GapAlong(road, _guideUntil, nearest.Along) > 0f)
        {
            EndGuide();
            if (!TheVariables.assist) return default;
        }

        var ahead = road.At(nearest.Along + MathF.Max(LookAhead, speed * LookAheadTime)).Position - position;
        var steering = Math.Clamp(SteeringLaw.Toward(Transform.Forward, ahead, speed, _car.m_MaximumSteerAngle), -1f, 1f) * SteeringLaw.Lock(speed);

        var soon = MathF.Abs(across + Vector3.Dot(body.Velocity, nearest.Right) * Foresight);
        var share = Guiding ? 1f : InverseLerp(nearest.HalfWidth * EaseFrom, nearest.HalfWidth - EaseWhole, soon);
        var brake = MostBrake * InverseLerp(0f, SlowBand, speed - (handsOff ? HandsOffBendShare : 1f) * BendSpeeds.Limit(road.Line, nearest.Along));
        return (steering * share, brake);
    }

    private void EndGuide()
    {
        Guiding = false;
        if (GameMessage.Shows(gamemessage, GuideMessage)) GameMessage.Hide(gamemessage);
        RaceLog.Of(Scene)?.Write("assist", "who=player on=0");
    }
}
