using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Effects;

/// <summary>
/// A wheel's skid effects: tyre smoke, the skid sound and the skid trail, switched by the kart's
/// drive model. The state is kept here for the front end to draw and play: a smoke puff at the
/// contact point each time one is emitted, a trail while <see cref="IsSkidding"/>.
/// </summary>
public sealed class WheelEffects : Component
{
    private WheelCollider? _wheel;

    /// <summary>The skid trail is being laid (from the first puff until the trail is ended).</summary>
    public bool IsSkidding { get; private set; }
    public bool PlayingAudio { get; private set; }
    /// <summary>Puffs emitted so far; a renderer spawns one for each new one.</summary>
    public int SmokePuffs { get; private set; }
    /// <summary>Where the last puff came from: the wheel's ground contact, else the wheel's object.</summary>
    public Vector3 SmokePoint { get; private set; }

    public void EmitTyreSmoke()
    {
        SmokePoint = _wheel is not null && _wheel.GetGroundHit(out var hit) ? hit.Point : Transform.Position;
        SmokePuffs++;
        IsSkidding = true;
    }

    public void PlayAudio() => PlayingAudio = true;

    public void StopAudio() => PlayingAudio = false;

    public void EndSkidTrail() => IsSkidding = false;

    protected internal override void OnCreated() => _wheel = GetComponent<WheelCollider>();

    protected internal override void OnDisabled()
    {
        PlayingAudio = false;
        IsSkidding = false;
    }
}
