using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;

namespace Zippleton.Bench;

/// <summary>Drives its kart round the track: full throttle, steering at a point ahead on its lane beside the centre line.</summary>
internal sealed class LineFollower : Component, IPhysicsStepHook
{
    private const float LookAhead = 20f;
    private const float SteerPerDegree = 1f / 15f;

    public TrackLayout Layout { get; set; } = null!;
    public float Lane { get; set; }
    public float Distance { get; private set; }
    /// <summary>How far the kart is from its lane, last step.</summary>
    public float OffLane { get; private set; }

    private CarController _car = null!;
    private Vector3 _last;

    protected override void OnStarted()
    {
        _car = GetComponent<CarController>()!;
        _last = Transform.Position;
    }

    void IPhysicsStepHook.OnPhysicsStep()
    {
        var position = Transform.Position;
        Distance += Vector3.Distance(position, _last);
        _last = position;
        var here = Layout.Nearest(position, out var offset);
        OffLane = MathF.Abs(offset - Lane);
        var ahead = Layout.At(here.Along + LookAhead);
        var local = Transform.InverseTransformPoint(ahead.Position + ahead.Right * Lane);
        var steering = MathF.Atan2(local.X, local.Z) * Rotations.RadToDeg * SteerPerDegree;
        _car.Move(steering, 1f, 0f, 0f);
    }
}
