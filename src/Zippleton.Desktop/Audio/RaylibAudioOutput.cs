using System.Runtime.InteropServices;
using Raylib_cs;
using Zippleton.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Audio;

/// <summary>
/// Audio sources played through the sound device. Each clip is uploaded once; each source plays
/// it through its own alias (its own pitch, volume and position). A looping source streams its
/// clip instead, so the loop has no gap. Whether a source loops is taken when it starts playing.
/// A clip left to be made on first use (the music) is made off the game's thread, and its
/// source starts sounding once it is ready, so the frame that starts it does not stall. A source
/// is given its voice as its scene starts, and keeps it when it plays another clip, so playing
/// allocates nothing.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Sources and clips room is made for ahead: a race has about forty sources.</summary>
    private const int ReservedSources = 128;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReservedSources);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReservedSources);
    /// <summary>Clips being made, by the source waiting for them, and whether it plays once they are.</summary>
    private readonly Dictionary<AudioSource, (Task Made, bool Plays)> _making = new(ReservedSources);
    private readonly List<AudioSource> _ready = new(ReservedSources);
    /// <summary>Voices made with the device, for sources whose first clip is set only as they play (a crash's sound).</summary>
    private readonly Stack<Voice> _spare = new(ReservedSources);

    private bool _musicOn = true;

    private RaylibAudioOutput()
    {
        for (var i = 0; i < ReservedSources; i++) _spare.Push(new Voice());
    }

    /// <summary>The clip that is the game's music; it sounds only while <see cref="MusicOn"/>.</summary>
    public AudioClip? Music { get; set; }

    public bool MusicOn
    {
        get => _musicOn;
        set
        {
            if (_musicOn == value) return;
            _musicOn = value;
            foreach (var (source, voice) in _voices)
                if (voice.Clip == Music) Apply(source, voice);
        }
    }

    /// <summary>
    /// Opens the sound device; without one, says so in one line on <paramref name="errors"/> and
    /// returns a silent output that still times sounds, so the game runs on unchanged.
    /// </summary>
    public static IAudioOutput Open(TextWriter errors) => Open(errors, static () =>
    {
        InitAudioDevice();
        return IsAudioDeviceReady();
    });

    internal static IAudioOutput Open(TextWriter errors, Func<bool> openDevice)
    {
        if (openDevice()) return new RaylibAudioOutput();
        errors.WriteLine("zippleton: no sound device could be opened; playing silently");
        return new RecordingAudioOutput { KeepsLog = false };
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip!;
        if (!clip.IsMade)
        {
            if (_making.TryGetValue(source, out var making)) _making[source] = making with { Plays = true };
            else _making.Add(source, (Make(clip), true));
            return;
        }
        _making.Remove(source);
        if (_voices.TryGetValue(source, out var voice) && voice.Clip == clip && voice.Paused)
        {
            voice.Paused = false;
            if (voice.Streams) ResumeMusicStream(voice.Music);
            else ResumeSound(voice.Sound);
            return;
        }
        voice = VoiceFor(source, clip);
        voice.Paused = false;
        Apply(source, voice);
        if (voice.Streams)
        {
            StopMusicStream(voice.Music);
            PlayMusicStream(voice.Music);
        }
        else
        {
            PlaySound(voice.Sound);
        }
    }

    public void Prepare(AudioSource source)
    {
        if (source.Clip is not { } clip || _making.ContainsKey(source)) return;
        if (clip.IsMade) VoiceFor(source, clip);
        else _making.Add(source, (Make(clip), false));
    }

    private static Task Make(AudioClip clip) => Task.Run(() => clip.Samples);

    /// <summary>The source's voice, loaded with <paramref name="clip"/> as the source plays it (looping or not).</summary>
    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (!_voices.TryGetValue(source, out var voice)) _voices.Add(source, voice = _spare.Count > 0 ? _spare.Pop() : new Voice());
        if (voice.Clip == clip && voice.Streams == source.Loop) return voice;
        if (voice.Clip is not null) Unload(voice);
        Load(voice, clip, source.Loop);
        return voice;
    }

    public void Pause(AudioSource source)
    {
        _making.Remove(source);
        if (!_voices.TryGetValue(source, out var voice) || !IsSounding(voice)) return;
        voice.Paused = true;
        if (voice.Streams) PauseMusicStream(voice.Music);
        else PauseSound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        _making.Remove(source);
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Paused = false;
        if (voice.Streams) StopMusicStream(voice.Music);
        else StopSound(voice.Sound);
    }

    public bool IsPlaying(AudioSource source) =>
        _making.TryGetValue(source, out var making) && making.Plays || _voices.TryGetValue(source, out var voice) && !voice.Paused && IsSounding(voice);

    public void Update(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) Apply(source, voice);
    }

    public void EndFrame(float frameTime)
    {
        if (_making.Count > 0) StartReady();
        foreach (var voice in _voices.Values)
            if (voice.Streams) UpdateMusicStream(voice.Music);
    }

    public void Release(AudioSource source)
    {
        _making.Remove(source);
        if (!_voices.Remove(source, out var voice)) return;
        Unload(voice);
        voice.Clip = null;
        _spare.Push(voice);
    }

    private void StartReady()
    {
        _ready.Clear();
        foreach (var (source, making) in _making)
            if (making.Made.IsCompleted) _ready.Add(source);
        foreach (var source in _ready)
        {
            // A clip that failed to be made stays silent rather than being tried every frame.
            var (made, plays) = _making[source];
            _making.Remove(source);
            if (!made.IsCompletedSuccessfully || source.Clip is null) continue;
            if (plays) Play(source);
            else Prepare(source);
        }
    }

    private void Load(Voice voice, AudioClip clip, bool loop)
    {
        voice.Clip = clip;
        voice.Streams = loop;
        if (!loop)
        {
            voice.Sound = LoadSoundAlias(SoundOf(clip));
            return;
        }
        // The stream decodes from this memory for as long as it plays.
        var wav = WaveFile.Encode(clip);
        var memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(memory, wav.Length));
        var ext = ".wav\0"u8;
        fixed (byte* e = ext)
        {
            var music = LoadMusicStreamFromMemory((sbyte*)e, memory, wav.Length);
            music.Looping = true;
            voice.Music = music;
            voice.StreamMemory = memory;
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (short* samples = clip.Samples)
        {
            // The library copies the samples.
            sound = LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            });
        }
        _sounds.Add(clip, sound);
        return sound;
    }

    private void Apply(AudioSource source, Voice voice)
    {
        var pitch = MathF.Max(source.Pitch, 0.01f);
        var volume = voice.Clip == Music && !_musicOn ? 0f : source.Volume;
        if (voice.Streams)
        {
            SetMusicPitch(voice.Music, pitch);
            SetMusicVolume(voice.Music, volume);
        }
        else
        {
            SetSoundPitch(voice.Sound, pitch);
            SetSoundVolume(voice.Sound, volume);
        }
    }

    private static bool IsSounding(Voice voice) => voice.Streams ? IsMusicStreamPlaying(voice.Music) : IsSoundPlaying(voice.Sound);

    private static void Unload(Voice voice)
    {
        if (voice.Streams)
        {
            UnloadMusicStream(voice.Music);
            NativeMemory.Free(voice.StreamMemory);
        }
        else
        {
            UnloadSoundAlias(voice.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) Unload(voice);
        _voices.Clear();
        foreach (var sound in _sounds.Values) UnloadSound(sound);
        _sounds.Clear();
        CloseAudioDevice();
    }

    /// <summary>A source's sound on the device, loaded anew in place when the source plays another clip.</summary>
    private sealed class Voice
    {
        public AudioClip? Clip { get; set; }
        public bool Streams { get; set; }
        public Sound Sound { get; set; }
        public Music Music { get; set; }
        public byte* StreamMemory { get; set; }
        /// <summary>Paused by the game (the device's own state can't tell paused from finished).</summary>
        public bool Paused { get; set; }
    }
}
