namespace Zippleton.Engine.Audio;

/// <summary>
/// Silent output that keeps what was played, for headless runs and tests. A sound counts as
/// playing until its clip's length has passed in frames (times the pitch), unless it loops.
/// It never reads a clip's samples, so clips made on first use stay unmade.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>Sources room is made for ahead: a race has about forty.</summary>
    private const int ReservedSources = 128;

    private readonly Dictionary<AudioSource, Voice> _voices = new(ReservedSources);
    private readonly List<string> _played = new();

    /// <summary>
    /// Whether <see cref="Played"/> is kept. A game run without a sound device keeps no log:
    /// it would grow for as long as the game runs.
    /// </summary>
    public bool KeepsLog { get; init; } = true;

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
        // A source's voice is reused: skids and engines start and stop all race long.
        if (voice is null) _voices[source] = voice = new Voice();
        voice.Start(clip);
        if (KeepsLog) _played.Add(clip.Name);
    }

    public void Pause(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice) && !voice.Stopped) voice.Paused = true;
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.Stop();
    }

    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) && !voice.Stopped && !voice.Paused && (source.Loop || voice.Position < voice.Clip.Length);

    public void Update(AudioSource source) { }

    /// <summary>A source's voice is made as its scene starts, so its first play allocates nothing.</summary>
    public void Prepare(AudioSource source) => _voices.TryAdd(source, new Voice());

    public void EndFrame(float frameTime)
    {
        foreach (var (source, voice) in _voices)
            if (!voice.Paused && !voice.Stopped) voice.Position += frameTime * MathF.Abs(source.Pitch);
    }

    public void Release(AudioSource source) => _voices.Remove(source);

    public void ClearLog() => _played.Clear();

    private sealed class Voice
    {
        public AudioClip Clip { get; private set; } = null!;
        public float Position { get; set; }
        public bool Paused { get; set; }
        /// <summary>A voice made ahead has not started.</summary>
        public bool Stopped { get; private set; } = true;

        public void Start(AudioClip clip)
        {
            Clip = clip;
            Position = 0f;
            Paused = Stopped = false;
        }

        public void Stop()
        {
            Paused = false;
            Stopped = true;
        }
    }
}
