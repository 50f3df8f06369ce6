namespace Zippleton.Engine.Audio;

/// <summary>Where audio sources' sound goes: the desktop's device, or a recorder in tests and headless runs.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    /// <summary>Makes ready what the source's first play needs (its voice, its clip's samples if it has one yet), as its scene loads rather than in the frame it first sounds.</summary>
    void Prepare(AudioSource source);
    void Pause(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Pitch, volume or loop changed while the source may be sounding.</summary>
    void Update(AudioSource source);
    /// <summary>Once per frame, after the scene's frame step.</summary>
    void EndFrame(float frameTime);
    /// <summary>The source's object left the scene.</summary>
    void Release(AudioSource source);
}
