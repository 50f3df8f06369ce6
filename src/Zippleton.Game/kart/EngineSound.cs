using System.Numerics;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>
/// A kart's engine note: a looping clip whose pitch follows the drive model's revs. Enabling the
/// component starts the sound and disabling it stops it. A rival's engine is heard by its
/// distance to the camera being viewed through; the player's is heard at full volume.
/// </summary>
public sealed class EngineSound : Component, IFrameHook, IShowOnly
{
    /// <summary>Distance within which a rival's engine is heard at full volume, metres.</summary>
    public const float FullVolumeDistance = 6f;
    /// <summary>Distance from which a rival's engine is no longer heard, metres.</summary>
    public const float SilentDistance = 60f;
    /// <summary>Share of the volume that comes with the throttle; the rest is heard at idle.</summary>
    private const float ThrottleVolume = 0.3f;
    /// <summary>
    /// Labouring off the road: the note rises by this share at full strain and trembles this much
    /// (share of the pitch) this many times a second, a little louder.
    /// </summary>
    private const float StrainPitch = 0.18f;
    private const float StrainTremble = 0.06f;
    private const float StrainTrembleHz = 7f;
    private const float StrainVolume = 0.25f;

    public CarController? Car;
    public AudioClip? Clip;
    /// <summary>Pitch of the clip at idle and at full revs.</summary>
    public float IdlePitch = 0.8f;
    public float TopPitch = 2.5f;
    public float Volume = 0.6f;
    public bool HeardByDistance;
    /// <summary>0 to 1: how hard the engine labours (set by the kart's surface).</summary>
    public float Strain;

    /// <summary>The engine's audio source, made with the kart (a player's engine starts at the start signal, and a pause stops it), so starting it allocates nothing.</summary>
    private AudioSource? _source;

    public bool IsPlaying { get; private set; }

    protected override void OnCreated() => MakeSource();

    public void StartSound()
    {
        if (IsPlaying || MakeSource() is not { } source) return;
        IsPlaying = true;
        Follow();
        source.Play();
    }

    /// <summary>Stops the engine's note and silences the tyres.</summary>
    public void StopSound()
    {
        if (Car is not null)
            foreach (var wheel in Car.m_WheelEffects) wheel?.Silence();
        if (!IsPlaying) return;
        IsPlaying = false;
        _source?.Stop();
    }

    private AudioSource? MakeSource()
    {
        if (_source is not null || Clip is null) return _source;
        _source = GameObject.AddComponent<AudioSource>();
        _source.Clip = Clip;
        _source.Loop = true;
        return _source;
    }

    protected override void OnEnabled() => StartSound();

    protected override void OnDisabled() => StopSound();

    void IFrameHook.OnFrame()
    {
        if (IsPlaying) Follow();
    }

    private void Follow()
    {
        var revs = Car?.Revs ?? 0f;
        // Backing off in reverse works the engine as hard as driving forwards.
        var throttle = Math.Clamp(MathF.Abs(Car?.AccelInput ?? 0f), 0f, 1f);
        var tremble = StrainTremble * MathF.Sin(MathF.Tau * StrainTrembleHz * Time.Now);
        _source!.Pitch = (IdlePitch + (TopPitch - IdlePitch) * revs) * (1f + Strain * (StrainPitch + tremble));
        _source.Volume = Volume * (1f - ThrottleVolume + ThrottleVolume * throttle) * (1f + StrainVolume * Strain) * (HeardByDistance ? DistanceFactor() : 1f);
    }

    private float DistanceFactor()
    {
        if (Camera.Choose(Scene.Cameras) is not { } camera) return 0f;
        var distance = Vector3.Distance(camera.Position, Transform.Position);
        var t = Math.Clamp((SilentDistance - distance) / (SilentDistance - FullVolumeDistance), 0f, 1f);
        return t * t;
    }
}
