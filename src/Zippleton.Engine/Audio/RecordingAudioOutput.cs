namespace Zippleton.Engine.Audio;

/// <summary>
/// Silent output that keeps what was played, for headless runs and tests. A sound counts as
/// playing until its clip's length has passed in frames (times the pitch), unless it loops.
/// It never reads a clip's samples, so clips made on first use stay unmade.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<string> _played = new();

    /// <summary>Clip names in the order they were started (a resume is not a start).</summary>
    public IReadOnlyList<string> Played => _played;

    public void Play(AudioSource source)
    {
        var clip = source.Clip!;
        if (_voices.TryGetValue(source, out var voice) && voice.Paused && voice.Clip == clip)
        {
            voice.Paused = false;
            return;
        }
        _voices[source] = new Voice(clip);
        _played.Add(clip.Name);
    }

    public void Pause(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.Paused = true;
    }

    public void Stop(AudioSource source) => _voices.Remove(source);

    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) && !voice.Paused && (source.Loop || voice.Position < voice.Clip.Length);

    public void Update(AudioSource source) { }

    public void EndFrame(float frameTime)
    {
        foreach (var (source, voice) in _voices)
            if (!voice.Paused) voice.Position += frameTime * MathF.Abs(source.Pitch);
    }

    public void Release(AudioSource source) => _voices.Remove(source);

    public void ClearLog() => _played.Clear();

    private sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;
        public float Position { get; set; }
        public bool Paused { get; set; }
    }
}
