using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Audio;

/// <summary>Plays one clip at a time: assigning a clip and playing cuts the sound before.</summary>
public sealed class AudioSource : Component
{
    private float _pitch = 1f;
    private float _volume = 1f;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; Output.Update(this); }
    }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); Output.Update(this); }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; Output.Update(this); }
    }

    public bool PlayOnStart { get; set; }

    public bool IsPlaying => Output.IsPlaying(this);

    private IAudioOutput Output => Host.Audio;

    public void Play()
    {
        if (Clip is null) return;
        Output.Play(this);
    }

    /// <summary>Holds the sound where it is; <see cref="Play"/> resumes from there.</summary>
    public void Pause() => Output.Pause(this);

    public void Stop() => Output.Stop(this);

    protected internal override void OnStarted()
    {
        if (PlayOnStart) Play();
        else Output.Prepare(this);
    }

    protected internal override void OnDisabled() => Output.Stop(this);

    protected internal override void OnDestroyed() => Output.Release(this);
}
