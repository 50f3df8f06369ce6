using System.Numerics;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Effects;

/// <summary>
/// A wheel's skid effects, switched by the kart's drive model: tyre smoke puffed out where the
/// tyre touches the ground, the skid sound, and skid marks laid on the road while it skids.
/// </summary>
public sealed class WheelEffects : Component, IFrameHook, IShowOnly
{
    internal override Redraw Draws => Redraw.Stage;

    /// <summary>Marks float this far above the ground so they don't flicker into it.</summary>
    private const float MarkLift = 0.02f;

    private WheelCollider? _wheel;

    /// <summary>Where the smoke comes from; it is moved to the contact point and emits while the tyre skids.</summary>
    public ParticleEffect? Smoke { get; set; }
    public AudioSource? SkidSound { get; set; }
    public SkidMarks Marks { get; } = new();

    /// <summary>The skid trail is being laid (from the first puff until the trail is ended).</summary>
    public bool IsSkidding { get; private set; }
    public bool PlayingAudio { get; private set; }
    /// <summary>Puffs emitted so far.</summary>
    public int SmokePuffs { get; private set; }
    /// <summary>Where the last puff came from: the wheel's ground contact, else the wheel's object.</summary>
    public Vector3 SmokePoint { get; private set; }

    public void EmitTyreSmoke()
    {
        SmokePuffs++;
        IsSkidding = true;
        if (_wheel is not null && _wheel.GetGroundHit(out var hit))
        {
            SmokePoint = hit.Point;
            Marks.Lay(hit.Point + hit.Normal * MarkLift, hit.Normal, Time.Now);
        }
        else
        {
            SmokePoint = Transform.Position;
            Marks.Break();
        }
        if (Smoke is null) return;
        Smoke.Transform.Position = SmokePoint;
        Smoke.Emitting = true;
    }

    public void PlayAudio()
    {
        PlayingAudio = true;
        SkidSound?.Play();
    }

    public void StopAudio()
    {
        PlayingAudio = false;
        SkidSound?.Stop();
    }

    public void EndSkidTrail()
    {
        if (!IsSkidding) return;
        IsSkidding = false;
        Marks.Break();
        if (Smoke is not null) Smoke.Emitting = false;
    }

    /// <summary>Stops the skid sound until the drive model starts it again (a pause, a stopped engine).</summary>
    public void Silence()
    {
        if (PlayingAudio) StopAudio();
    }

    protected internal override void OnCreated() => _wheel = GetComponent<WheelCollider>();

    // Marks fade as game time passes.
    void IFrameHook.OnFrame()
    {
        if (Time.DeltaTime > 0f && Marks.IsFading(Time.Now)) Redrawn();
    }

    protected internal override void OnDisabled()
    {
        Silence();
        EndSkidTrail();
    }
}
