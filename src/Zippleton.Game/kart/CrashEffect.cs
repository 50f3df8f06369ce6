using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>
/// The crash and direction-change sounds, on the object named "SoundCrashFX": one source, so a
/// new sound cuts the one before.
/// </summary>
public sealed class CrashEffect : Component
{
    public const string ObjectName = "SoundCrashFX";

    /// <summary>The kinds of <see cref="CrashSoundFx"/>; any other value plays the wreck.</summary>
    public const int LightCrash = 11;
    public const int MediumCrash = 12;
    public const int Wreck = 2;

    public AudioClip? CrashBig1;
    public AudioClip? CrashSmall0, CrashSmall1;
    public AudioClip? CrashSmall2;
    public AudioClip? DirectionSound;

    private AudioSource? _source;

    /// <summary>The scene's crash sounds, or none outside a race scene.</summary>
    public static CrashEffect? Of(Scene scene) => scene.Find(ObjectName)?.GetComponent<CrashEffect>();

    protected override void OnCreated() => _source = GetComponent<AudioSource>();

    public void CrashSoundFx(int crashtype) => Play(crashtype switch
    {
        LightCrash => Random.Value < 0.5f ? CrashSmall0 : CrashSmall1,
        MediumCrash => CrashSmall2,
        _ => CrashBig1,
    });

    public void DirectionChgSound() => Play(DirectionSound);

    private void Play(AudioClip? clip)
    {
        if (_source is null) return;
        _source.Clip = clip;
        _source.Play();
    }
}
